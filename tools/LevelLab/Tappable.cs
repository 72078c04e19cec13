using Screwbound.Engine.Core;
using Screwbound.Game.Gameplay;
using Screwbound.Game.Mechanics;

namespace Screwbound.LevelLab;

/// <summary>What a solution or a search may tap: removable screws and the mechanics that act on a tap.</summary>
internal static class Tappable
{
    public static bool Is(SceneObject obj) =>
        obj.GetComponent<ScrewRemoveable>() != null
        || obj.GetComponent<ScrewSlide>() != null
        || obj.GetComponent<Bounce>() != null
        || obj.GetComponent<WindController>() != null
        || obj.GetComponent<MagnetController>() != null
        || obj.GetComponent<MissleController>() != null
        || obj.GetComponent<BalloonController>() != null;
}
