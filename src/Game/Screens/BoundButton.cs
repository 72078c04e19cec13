using Screwbound.Engine.Core;
using Screwbound.Engine.UI;

namespace Screwbound.Game.Screens;

/// <summary>
/// Names the handler a button runs ("OnNextLevel", "Replay", "HandlePlayNowBtn_Click"), so scripts
/// and tests can press "the visible button bound to X".
/// </summary>
public sealed class BoundButton : Component
{
    public string Handler = "";

    public UiButton? Button => GetComponent<UiButton>();

    /// <summary>
    /// The visible, interactable button (not scrolled out of its list) bound to <paramref name="handler"/> in the loaded scenes of
    /// <paramref name="runtime"/>, or null; of several, the one drawn last (a popup over its screen).
    /// A scripted look-up, not for every frame.
    /// </summary>
    public static BoundButton? FindVisible(Runtime runtime, string handler)
    {
        BoundButton? found = null;
        foreach (var b in AllVisible(runtime))
        {
            if (b.Handler == handler)
                found = b;
        }

        return found;
    }

    /// <summary>Every visible, interactable button of the loaded scenes, in drawing order. A scripted look-up, not for every frame.</summary>
    public static List<BoundButton> AllVisible(Runtime runtime)
    {
        var visible = new List<BoundButton>();
        foreach (var scene in new[] { runtime.Scenes.ActiveScene, runtime.Scenes.PersistentScene })
        {
            for (var i = 0; i < scene.RootCount; i++)
            {
                foreach (var b in scene.GetRoot(i).GetComponentsInChildren<BoundButton>())
                {
                    if (b.IsActiveAndEnabled && b.Button is { Interactable: true } && !IsClippedAway(b.Button))
                        visible.Add(b);
                }
            }
        }

        return visible;
    }

    /// <summary>
    /// True when the button's centre lies outside a clipping ancestor (a scroll view's viewport): a
    /// tile scrolled out of sight is drawn nowhere and a press at its centre reaches something else.
    /// </summary>
    private static bool IsClippedAway(UiButton button)
    {
        var r = button.Rect.ScreenRect;
        var centre = new System.Numerics.Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        for (var t = button.Transform.Parent; t != null; t = t.Parent)
        {
            var clip = t.Owner.GetComponent<UiRect>();
            if (clip is { ClipChildren: true } && !clip.Contains(centre))
                return true;
        }

        return false;
    }

    /// <summary>Adds a click listener that runs <paramref name="action"/> and names it.</summary>
    public static UiButton Bind(UiButton button, string handler, Action action)
    {
        button.OnClick.AddListener(action);
        return NameHandler(button, handler);
    }

    /// <summary>Names the handler of a button whose listener is already in place (a switch that listens itself).</summary>
    public static UiButton NameHandler(UiButton button, string handler)
    {
        button.Owner.AddComponent<BoundButton>().Handler = handler;
        return button;
    }
}
