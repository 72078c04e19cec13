using System.Numerics;
using Screwbound.Engine.Content;
using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.UI;
using Screwbound.Game.Scenes;
using Screwbound.Game.Screens;

namespace Screwbound.Game.Hints;

/// <summary>
/// The words of a tutorial tip: a card low on the screen with the text and a button ("Next" when
/// the chain goes on, "Got it" at its end) that pages the tip's chain on. Built on the group's
/// first showing, from the text the level carries, and shown and hidden with the group. Only the
/// button takes a press: a tap anywhere else on the card goes through to the board below, so a
/// screw under the card is never tapped in vain.
/// </summary>
public sealed class TipPanel : Component
{
    public const int SortingOrder = 8;
    public const string ButtonHandler = nameof(TutorialTip.NextStep);

    /// <summary>
    /// The card's bottom edge above the screen's, in canvas units: clear of the play banner from
    /// the start, so the card does not jump up (and a press aimed at its button land on the
    /// banner) in the frame the banner comes.
    /// </summary>
    public const float HomeLift = 200f;

    public string Text = "";
    [Serialized] private TutorialTip? _tip;

    public UiText? Label { get; private set; }

    /// <summary>Level authoring.</summary>
    public void Configure(TutorialTip tip, string text)
    {
        _tip = tip;
        Text = text;
    }

    protected override void OnCreate()
    {
        var canvas = new SceneObject("Tip Canvas", Owner.Transform).AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        var card = SceneKit.Panel(canvas.Transform, "Card", new Vector2(0.5f, 1f), new Vector2(0f, -HomeLift), new Vector2(960f, 370f), new Color(0.10f, 0.11f, 0.17f, 0.86f), 48f);
        card.RaycastTarget = false;
        card.Owner.AddComponent<BannerFit>().Configure(keepLow: true);
        Label = SceneKit.Label(card.Transform, "Text", Text, UiStyle.BodySize * 0.9f, Color.White, new Vector2(0.5f, 0f), new Vector2(0f, 26f), new Vector2(880f, 200f));
        Label.Wrap = true;
        var caption = _tip?.Next != null ? "Next" : "Got it";
        SceneKit.PillButton(card.Transform, "TipButton", caption, "Green", new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(340f, 122f),
            ButtonHandler, () => _tip?.NextStep());
        // The back key pages the tip on, as its button does, before it would leave the level.
        canvas.Owner.AddComponent<UiBackHandler>().OnBack.AddListener(() => _tip?.NextStep());
    }
}
