using System.Collections;
using System.Globalization;
using System.Numerics;
using Screwbound.Engine.Content;
using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.UI;
using Screwbound.Game.Hints;
using com.Qel.MobileThird;
using Log = Screwbound.Engine.Logging.Log;

namespace Screwbound.Game.Gameplay;

/// <summary>
/// The hint view: after a rewarded video the play pauses and a second copy of the level, built
/// under the hint camera, shows a numbered marker beside every object for every step it takes in
/// the solution; the markers grow one after the other in step order. Closing it resumes the play.
/// </summary>
public sealed partial class GameplayManager
{
    public const string HintPlacement = "gameplay";
    public const string HintLayerName = "Hint";
    public const string StepInfoResource = HintArt.StepInfoTemplate;

    /// <summary>Marker height in front of the copy (world z).</summary>
    public const float MarkerZ = 0.3f;

    /// <summary>World units between the rows and columns of one object's markers.</summary>
    public const float MarkerSpacing = 0.06f;

    /// <summary>Where the copy stands under the hint camera.</summary>
    public static readonly Vector3 HintLevelOffset = new(0f, 1f, 1f);

    private Texture? _hintRender;
    private UiRawImage? _hintImage;
    #pragma warning disable IDE1006 // the hint copy's known name
    private LevelController? hintLevel;
    #pragma warning restore IDE1006
    private List<StepInfo> _steps = new();
    private TutorialTip? _tip;
    private Action<EAdNetwork>? _onHintVideo;

    /// <summary>The hint copy of the level while the hint view is open.</summary>
    public LevelController? HintLevel => hintLevel;

    /// <summary>The markers of the latest hint view, in growing order.</summary>
    public IReadOnlyList<StepInfo> Steps => _steps;

    /// <summary>The tutorial tip shown last.</summary>
    public TutorialTip? Tip => _tip;

    /// <summary>Scene set-up: the hint camera's render target and the overlay image that shows it.</summary>
    public void ConfigureHint(Texture hintRender, UiRawImage hintImage)
    {
        _hintRender = hintRender;
        _hintImage = hintImage;
        _hintImage.Texture = _hintRender;
    }

    public void SetTutorialTip(TutorialTip tip) => _tip = tip;

    /// <summary>The hint button: every showing costs one rewarded video; the hint opens when it completes.</summary>
    public void SpawnHint()
    {
        AudioManager.Instance?.PlaySfx("Click", 1f, true);
        _onHintVideo ??= _ => ShowHint();
        PluginManager.Instance?.ShowRewardAd(HintPlacement, _onHintVideo);
    }

    /// <summary>Pauses the play and shows the hint view, building the copy unless one is open already.</summary>
    public void ShowHint()
    {
        if (_controller == null)
        {
            Log.Warning("GameplayManager ShowHint: no level is in play, so there is nothing to hint");
            return;
        }

        if (_isFinishGame)
        {
            // A video that ends after the level was won or lost pays for nothing: no hint over the popup.
            Log.Info("GameplayManager ShowHint: the level is over, so the reward opens no hint");
            return;
        }

        if (_hintCamera == null)
        {
            // A copy left at the level's own place would collide with the real bars.
            Log.Error("GameplayManager ShowHint: the scene has no hint camera");
            return;
        }

        _isStartGame = false;
        _hintGroup?.SetActive(true);
        if (hintLevel != null)
            return;
        _steps = new List<StepInfo>();
        var level = GameConstant.CurrentLevel;
        hintLevel = LoadLevel(level);
        if (hintLevel == null)
            return;
        var copy = hintLevel.Owner;
        RemoveFromCopy(copy, LevelController.TargetName, level);
        RemoveFromCopy(copy, LevelController.BoardName, level);
        copy.Transform.SetParent(_hintCamera, keepWorldPose: true);
        copy.Transform.LocalPosition = HintLevelOffset;

        PlaceMarkers(copy);
        SortByStep(_steps);
        // The view widens where an object or a badge stands near the board's edge.
        var lens = _hintCamera.Owner.GetComponentInChildren<Camera>();
        if (lens != null)
            HintFraming.Fit(lens, copy.GetComponentsInChildren<HintStep>(), _steps);
        hintLevel.StartRoutine(IEStepAnimation());
    }

    /// <summary>The close button: resumes the play and drops the copy (its markers stay behind).</summary>
    public void HideHint()
    {
        AudioManager.Instance?.PlaySfx("Click", 1f, true);
        // Only a loaded level resumes; without one there is no play to go back to.
        _isStartGame = _controller != null;
        if (hintLevel != null)
            SceneObject.Destroy(hintLevel.Owner);
        hintLevel = null;
        _hintGroup?.SetActive(false);
    }

    /// <summary>Grows the markers one after the other, each from nothing to full size in 0.5 s of game time.</summary>
    public IEnumerator IEStepAnimation()
    {
        var steps = _steps;
        var elapsed = 0f;
        var index = 0;
        if (steps.Count == 0)
            yield break;
        yield return null;
        while (true)
        {
            elapsed += 2f * GameTime.DeltaTime;
            steps[index].Transform.LocalScale = new Vector3(elapsed, elapsed, elapsed);
            if (elapsed >= 1f)
            {
                elapsed = 0f;
                index++;
            }

            if (index >= steps.Count)
                yield break;
            yield return null;
        }
    }

    /// <summary>The copy shows only the moving parts: no board (with the tutorial on it) and no silhouettes.</summary>
    private static void RemoveFromCopy(SceneObject copy, string child, int level)
    {
        var part = copy.Transform.Find(child);
        if (part == null)
        {
            Log.Error($"GameplayManager ShowHint: Level {level.ToString(CultureInfo.InvariantCulture)} has no '{child}' to leave out of the hint");
            return;
        }

        // Hidden at once, so nothing on it starts or draws before the destroy applies.
        part.Owner.SetActive(false);
        SceneObject.Destroy(part.Owner);
    }

    private void PlaceMarkers(SceneObject copy)
    {
        var template = Resources.Load<Prefab>(StepInfoResource);
        var layer = RenderLayers.NameToLayer(HintLayerName);
        var locks = copy.GetComponentsInChildren<Mechanics.Lock>();
        foreach (var hint in copy.GetComponentsInChildren<HintStep>())
        {
            var renderer = hint.Owner.GetComponentInChildren<Renderer>();
            if (renderer != null && layer >= 0)
                renderer.Owner.Layer = layer;
            if (template == null)
                continue;
            var objectPosition = hint.Transform.Position;
            var underPadlock = HintFraming.IsUnderPadlock(objectPosition, locks);
            for (var j = 0; j < hint.HINT_STEP.Count; j++)
            {
                var marker = Resources.Instantiate(template).GetComponent<StepInfo>();
                if (marker == null)
                    continue;
                marker.SetStepValue(hint.HINT_STEP[j]);
                var t = marker.Transform;
                t.Position = objectPosition with { Z = MarkerZ };
                t.LocalScale = Vector3.Zero;
                var offset = MarkerOffset(j);
                t.Position += new Vector3(offset * MarkerSpacing, 0f);
                marker.PlaceBadge(HintFraming.BadgeOffset(offset, underPadlock));
                _steps.Add(marker);
            }
        }

        if (template == null)
            Log.Error($"GameplayManager ShowHint: no marker template '{StepInfoResource}'");
    }

    /// <summary>
    /// The row offset of an object's j-th marker, in marker spacings: two rows around it, the
    /// first two on the left, then columns further to the right.
    /// </summary>
    public static Vector2 MarkerOffset(int j)
    {
        var dx = j < 2 ? -1 : j / 2;
        var dy = j % 2 == 0 ? -1 : 1;
        return new Vector2(dx, dy);
    }

    /// <summary>Orders markers by step, keeping creation order among equal steps (a stable insertion sort).</summary>
    private static void SortByStep(List<StepInfo> steps)
    {
        for (var i = 1; i < steps.Count; i++)
        {
            var item = steps[i];
            var k = i - 1;
            while (k >= 0 && steps[k].StepIndex > item.StepIndex)
            {
                steps[k + 1] = steps[k];
                k--;
            }

            steps[k + 1] = item;
        }
    }
}
