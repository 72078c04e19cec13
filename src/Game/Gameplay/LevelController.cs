using System.Numerics;
using Screwbound.Engine.Content;
using Screwbound.Engine.Core;

namespace Screwbound.Game.Gameplay;

/// <summary>Root component of a level template.</summary>
public sealed class LevelController : Component
{
    public const string NameRenderInBar = "Render";
    public const string BoardName = "BoardArea (1)";
    public const string TargetName = "Target";
    public const string CheckOkResource = "GameObjects/CheckOK";

    /// <summary>Shows the win check mark on the board: it grows from nothing to four times its size in 0.5 s.</summary>
    public void OnComplete()
    {
        var board = Transform.Find(BoardName);
        if (board == null)
            return;
        var template = Resources.Load<Prefab>(CheckOkResource);
        if (template == null)
            return;
        var check = Resources.Instantiate(template, board);
        _checkMark = check;
        check.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        check.Transform.LocalRotation = Quaternion.Identity;
        check.Transform.LocalScale = Vector3.Zero;
        Tweens.Scale(check.Transform, new Vector3(4f), 0.5f);
    }

    private SceneObject? _checkMark;

    /// <summary>The win check mark, while it is on the board.</summary>
    public SceneObject? CheckMark => _checkMark;

    /// <summary>Takes the check mark away once the win card covers the board, so nothing of it peeks out below the card.</summary>
    public void HideCheckMark() => _checkMark?.SetActive(false);
}
