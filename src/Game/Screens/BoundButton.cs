using Screwbound.Engine.Core;
using Screwbound.Engine.UI;

namespace Screwbound.Game.Screens;

/// <summary>
/// Names the handler a button runs ("OnNextLevel", "Replay", "HandlePlayNowBtn_Click"), so scripts
/// and tests can press "the visible button bound to X".
/// </summary>
public sealed class BoundButton : Component
{
    private static readonly List<BoundButton> Live = new();

    public string Handler = "";

    public UiButton? Button => GetComponent<UiButton>();

    protected override void OnEnable() => Live.Add(this);

    protected override void OnDisable() => Live.Remove(this);

    /// <summary>The visible, interactable button bound to <paramref name="handler"/> in this runtime, or null.</summary>
    public static BoundButton? FindVisible(string handler)
    {
        for (var i = Live.Count - 1; i >= 0; i--)
        {
            var b = Live[i];
            if (b.Handler == handler && b.IsAliveHere() && b.Owner.ActiveInHierarchy && b.Button is { Interactable: true })
                return b;
        }

        return null;
    }

    /// <summary>Adds a click listener that runs <paramref name="action"/> and names it.</summary>
    public static UiButton Bind(UiButton button, string handler, Action action)
    {
        button.OnClick.AddListener(action);
        button.Owner.AddComponent<BoundButton>().Handler = handler;
        return button;
    }
}
