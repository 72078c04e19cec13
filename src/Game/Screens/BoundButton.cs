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
    /// The visible, interactable button bound to <paramref name="handler"/> in the loaded scenes of
    /// <paramref name="runtime"/>, or null; of several, the one drawn last (a popup over its screen).
    /// A scripted look-up, not for every frame.
    /// </summary>
    public static BoundButton? FindVisible(Runtime runtime, string handler)
    {
        BoundButton? found = null;
        foreach (var scene in new[] { runtime.Scenes.ActiveScene, runtime.Scenes.PersistentScene })
        {
            for (var i = 0; i < scene.RootCount; i++)
            {
                foreach (var b in scene.GetRoot(i).GetComponentsInChildren<BoundButton>())
                {
                    if (b.Handler == handler && b.IsActiveAndEnabled && b.Button is { Interactable: true })
                        found = b;
                }
            }
        }

        return found;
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
