using Screwbound.Engine.Core;
using Screwbound.Game.Hints;

namespace Screwbound.Game.Gameplay;

/// <summary>A level object the player can tap.</summary>
public interface ITouchable
{
    SceneObject GetGameObject();

    HintStep? GetHintStep();
}
