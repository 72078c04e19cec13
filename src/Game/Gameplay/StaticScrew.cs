using Screwbound.Engine.Core;

namespace Screwbound.Game.Gameplay;

/// <summary>A fixed screw: never removed; a tap on it only shows the refusal effect.</summary>
public sealed class StaticScrew : Component
{
}
