using Screwbound.Engine.Animation;
using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.UI;

namespace Screwbound.Game.Gameplay;

/// <summary>The play scene's objects the play controller works with, wired by the scene builder.</summary>
public sealed record GameplaySceneRefs(
    SceneObject? PopupWin,
    SceneObject? PopupLose,
    Animator? CameraController,
    UiText? LevelText,
    SceneObject? TextEndLevel,
    UiText? TimeText,
    Transform? HintCamera,
    SceneObject? HintGroup,
    SceneObject? ReplayButton,
    SpriteRenderer? Background,
    Camera? MainCamera);
