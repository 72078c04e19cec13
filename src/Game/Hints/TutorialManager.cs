using Screwbound.Engine.Content;
using Screwbound.Engine.Core;
using Screwbound.Engine.Logging;
using com.Qel.MobileThird;

namespace Screwbound.Game.Hints;

/// <summary>
/// Walks the player through a level's first taps: one pointer group after another, each over the
/// object to tap next. The play controller reports every tapped object before the tap acts; the
/// tutorial only guides and never blocks. It moves forward only, and starts over with the scene.
/// </summary>
public sealed class TutorialManager : ManualSingletonMono<TutorialManager>
{
    /// <summary>The objects to tap, in order.</summary>
    [Serialized] private SceneObject[] _objectTouches = [];

    /// <summary>The pointer groups, one per step; group 0 is visible when the level starts.</summary>
    [Serialized] private SceneObject[] _tutorialGroups = [];

    /// <summary>The step the player is on, counted from 1.</summary>
    [Serialized] private int _indexTut = 1;

    /// <summary>The frame of the press that last moved the tutorial on; -1 before any.</summary>
    private long _advancedOnPress = -1;

    public int IndexTut => _indexTut;

    public IReadOnlyList<SceneObject> TutorialGroups => _tutorialGroups;

    /// <summary>Level authoring: the objects to tap and their pointer groups (at least as many groups as objects).</summary>
    public void Configure(SceneObject[] objectTouches, SceneObject[] tutorialGroups)
    {
        _objectTouches = objectTouches;
        _tutorialGroups = tutorialGroups;
    }

    /// <summary>Reports a tapped object; true when the tutorial advanced.</summary>
    public bool NextTutorial(SceneObject objectCheck)
    {
        var n = _objectTouches.Length;
        if (_indexTut < n)
        {
            Log.Info("objectCheck " + objectCheck.Name);
            if (!ReferenceEquals(objectCheck, _objectTouches[_indexTut - 1]))
                return false;
            SetGroup(_indexTut - 1, false);
            SetGroup(_indexTut, true);
            _indexTut++;
            if (Runtime.HasCurrent && Runtime.Current.Pointer.WentDown)
                _advancedOnPress = GameTime.FrameCount;
            return true;
        }

        if (_indexTut == n)
        {
            // One press reports every object under it, in an order that hangs on the exact pixel
            // (a screw and its bar lie at one depth). The last pointer must be seen, so the press
            // that brought it up cannot also take it away.
            if (_advancedOnPress >= 0 && Runtime.HasCurrent && _advancedOnPress == GameTime.FrameCount)
                return false;
            // The last step takes any tap: the player has been shown every move by now.
            SetGroup(n - 1, false);
            _indexTut++;
            return true;
        }

        return false;
    }

    private void SetGroup(int index, bool visible)
    {
        if ((uint)index < (uint)_tutorialGroups.Length)
            _tutorialGroups[index]?.SetActive(visible);
    }
}
