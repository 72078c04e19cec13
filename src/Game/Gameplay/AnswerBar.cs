using Screwbound.Engine.Core;

namespace Screwbound.Game.Gameplay;

/// <summary>The target pose of a bar: its local position and up direction. A child "Render" draws the silhouette.</summary>
public sealed class AnswerBar : Component
{
}
