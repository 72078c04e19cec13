using Screwbound.Engine.Content;
using Screwbound.Engine.Core;
using Screwbound.Game.Gameplay;

namespace Screwbound.Game.Hints;

/// <summary>
/// One tip panel of a chain. The first tip of a chain opens by itself; the panel's button closes
/// it and opens the next. The level timer stands still from the first tip's opening until the
/// chain's last tip is closed, so reading costs no play time.
/// </summary>
public sealed class TutorialTip : Component
{
    /// <summary>True on the first tip of a chain: it opens at its first frame.</summary>
    public bool isFistStep;

    [Serialized] private SceneObject? _tutorialGroup;
    [Serialized] private TutorialTip? _nextStep;

    public SceneObject? TutorialGroup => _tutorialGroup;

    public TutorialTip? Next => _nextStep;

    /// <summary>Level authoring.</summary>
    public void Configure(bool first, SceneObject group, TutorialTip? next)
    {
        isFistStep = first;
        _tutorialGroup = group;
        _nextStep = next;
    }

    protected override void OnStart()
    {
        if (isFistStep)
            OnStartTut();
    }

    /// <summary>Opens this tip.</summary>
    public void OnStartTut()
    {
        var play = GameplayManager.Instance;
        play?.SetTutorialTip(this);
        play?.Holds.Hold(PlayHoldReason.Tip);
        _tutorialGroup?.SetActive(true);
    }

    /// <summary>Closes this tip and opens the next (the panel's button).</summary>
    public void NextStep()
    {
        _tutorialGroup?.SetActive(false);
        if (_nextStep != null)
            _nextStep.OnStartTut();
        else
            GameplayManager.Instance?.Holds.Release(PlayHoldReason.Tip);
    }
}
