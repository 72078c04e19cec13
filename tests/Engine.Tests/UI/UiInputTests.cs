/*
 * Checks how pointer and back-key input is routed: to the topmost UI target, to the button that
 * owns it, or on to the world when no UI takes it. The constructor places one button in the
 * middle, counts its clicks, adds a probe that counts presses reaching the world, and runs a frame
 * so that the button is laid out before the first press. Tests then script the pointer in window
 * pixels and compare the two counters. A click needs both press and release on the button, while
 * the press alone decides whether the world is shut out.
 */
using System.Numerics;
using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.UI;

namespace Screwbound.Engine.Tests.UI;

public sealed class UiInputTests : IDisposable
{
    private readonly UiScene _scene = new(540, 960); // half scale: canvas (540, 960) is window (270, 480)

    public void Dispose() => _scene.Dispose();
    private readonly UiButton _button;
    private readonly WorldPressProbe _world;
    private int _clicks;

    public UiInputTests()
    {
        // 300×150 canvas units become 150×75 px, so the button covers window x 195..345 and y
        // 442.5..517.5 around Inside.
        _button = _scene.Button("Play", new Vector2(540, 960), new Vector2(300, 150));
        _button.OnClick.AddListener(() => _clicks++);
        _world = new SceneObject("World").AddComponent<WorldPressProbe>();
        _scene.Step();
    }

    private static readonly Vector2 Inside = new(270, 480);
    private static readonly Vector2 Outside = new(100, 100);

    [Fact]
    public void Press_and_release_inside_clicks_once_and_the_world_never_sees_the_press()
    {
        _scene.Press(Inside);
        Assert.True(_scene.Runtime.Pointer.ConsumedByUI);
        Assert.True(_button.IsPressed);
        Assert.Equal(0, _clicks);

        _scene.Release();
        // Extra frames after the release show that the click is not raised again and that the
        // press does not reach the world late.
        _scene.Step(5);
        Assert.Equal(1, _clicks);
        Assert.False(_button.IsPressed);
        Assert.Equal(0, _world.WorldPresses);
    }

    [Theory]
    [InlineData(100f, 100f)] // far away
    [InlineData(346f, 480f)] // just past the right edge: the button spans window x 195..345
    public void Release_outside_the_button_does_not_click(float x, float y)
    {
        _scene.Press(Inside);
        _scene.MoveTo(new Vector2(x, y));
        // Leaving the button ends the pressed look while the pointer is still down, before the
        // release.
        Assert.False(_button.IsPressed);
        _scene.Release();
        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void Disabled_button_does_not_click_but_still_takes_the_press()
    {
        _button.Interactable = false;
        // The world count stays 0 as well: a disabled button still blocks what lies behind it.
        _scene.Tap(Inside);
        Assert.Equal(0, _clicks);
        Assert.Equal(0, _world.WorldPresses);
        Assert.Equal(_button.DisabledColor, ((UiImage)_button.TargetGraphic!).StateTint);
    }

    [Fact]
    public void Group_that_is_not_interactable_disables_the_buttons_below()
    {
        _scene.Canvas.Owner.AddComponent<UiGroup>().Interactable = false;
        _scene.Tap(Inside);
        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void Press_outside_any_raycast_target_reaches_the_world()
    {
        var label = UiFactory.CreateText(_scene.Root, "label", "not a target");
        // The label covers window x 50..150 and y 75..125, so the press at (100, 100) lands right
        // on it. A text is not a raycast target by default, and the press goes through.
        label.Rect.Place(Vector2.Zero, new Vector2(200, 200), new Vector2(200, 100), new Vector2(0.5f, 0.5f));
        _scene.Step();

        _scene.Press(Outside);
        Assert.False(_scene.Runtime.Pointer.ConsumedByUI);
        Assert.Equal(1, _world.WorldPresses);
        _scene.Release();
        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void Inactive_or_destroyed_buttons_take_nothing()
    {
        _button.Owner.SetActive(false);
        _scene.Tap(Inside);
        Assert.Equal(1, _world.WorldPresses);

        _button.Owner.SetActive(true);
        _scene.Press(Inside);
        // Destroyed between press and release: the held press must not end in a click on a button
        // that is gone.
        SceneObject.Destroy(_button.Owner);
        _scene.Step();
        _scene.Release();
        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void Caption_on_top_of_the_button_passes_the_press_to_the_button()
    {
        var caption = _button.Transform.Find("Text")!.Owner.GetComponent<UiText>()!;
        // Makes the caption the topmost target under the pointer. It has no click handling of its
        // own, so the press has to climb to the button that is its parent.
        caption.RaycastTarget = true;
        _scene.Tap(Inside);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void Popup_canvas_above_takes_the_press_and_its_backdrop_eats_presses_around_the_popup()
    {
        var popup = UiFactory.CreateCanvas("Popup", sortingOrder: 10);
        UiFactory.CreateBackdrop(popup.Transform);
        // Created after the backdrop, so it lies above it and can be pressed. Its centre (540,
        // 1400) is (270, 700) in the window.
        var ok = _scene.Button("Ok", new Vector2(540, 1400), new Vector2(300, 150), popup.Transform);
        var okClicks = 0;
        ok.OnClick.AddListener(() => okClicks++);
        _scene.Step();

        _scene.Tap(Inside); // over the menu's button, but the backdrop is on top
        _scene.Tap(new Vector2(270, 700));
        Assert.Equal(0, _clicks);
        Assert.Equal(1, okClicks);
        Assert.Equal(0, _world.WorldPresses);

        // With the popup inactive its backdrop stops blocking, and the same tap reaches the menu's
        // button again.
        popup.Owner.SetActive(false);
        _scene.Tap(Inside);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void Later_sibling_is_on_top()
    {
        var cover = _scene.Button("Cover", new Vector2(540, 960), new Vector2(100, 100));
        var coverClicks = 0;
        cover.OnClick.AddListener(() => coverClicks++);
        _scene.Step();
        _scene.Tap(Inside);
        Assert.Equal((0, 1), (_clicks, coverClicks));

        // Index 0 puts the cover below the first button. Both contain the tapped point, so sibling
        // order alone decides who gets the click.
        cover.Transform.SetSiblingIndex(0);
        _scene.Tap(Inside);
        Assert.Equal((1, 1), (_clicks, coverClicks));
    }

    [Fact]
    public void Listener_that_throws_does_not_stop_the_others()
    {
        var after = 0;
        // Registered between the counting listener and the last one, so the final count proves
        // that the calls go on after the exception.
        _button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        _button.OnClick.AddListener(() => after++);
        _scene.Tap(Inside);
        Assert.Equal((1, 1), (_clicks, after));
    }

    [Fact]
    public void Toggle_flips_on_click_and_shows_one_picture()
    {
        var button = _scene.Button("Sound", new Vector2(200, 200), new Vector2(120, 120));
        var on = UiFactory.CreateImage(button.Transform, "On", Color.Green);
        var off = UiFactory.CreateImage(button.Transform, "Off", Color.Red);
        on.RaycastTarget = off.RaycastTarget = false;
        // Switched off while the toggle is added and wired, so that both pictures are set before
        // it first becomes active.
        button.Owner.SetActive(false);
        var toggle = button.Owner.AddComponent<UiToggle>();
        toggle.OnObject = on.Owner;
        toggle.OffObject = off.Owner;
        button.Owner.SetActive(true);
        var changes = 0;
        toggle.OnValueChanged.AddListener(() => changes++);
        _scene.Step();
        Assert.Equal((false, false, true), (toggle.IsOn, on.Owner.ActiveSelf, off.Owner.ActiveSelf));

        _scene.Tap(new Vector2(100, 100));
        Assert.Equal((true, true, false, 1), (toggle.IsOn, on.Owner.ActiveSelf, off.Owner.ActiveSelf, changes));

        // Setting the value from code swaps the pictures at once but raises no change event: the
        // count stays at 1 from the tap.
        toggle.IsOn = false;
        Assert.Equal((false, false, true, 1), (toggle.IsOn, on.Owner.ActiveSelf, off.Owner.ActiveSelf, changes));
    }

    [Fact]
    public void Back_key_goes_to_the_handler_enabled_last_then_to_the_system_event()
    {
        var calls = new List<string>();
        var menu = new SceneObject("Menu", _scene.Root).AddComponent<UiBackHandler>();
        menu.OnBack.AddListener(() => calls.Add("menu"));
        // Enabled after the menu's handler, so it gets the first back press. Hiding it hands the
        // next press to the menu, and disabling that one leaves the system event.
        var popupObject = new SceneObject("Popup", _scene.Root);
        popupObject.AddComponent<UiBackHandler>().OnBack.AddListener(() => calls.Add("popup"));
        _scene.Ui.BackPressed += () => calls.Add("system");

        _scene.Runtime.Pointer.FeedBack();
        _scene.Step();
        popupObject.SetActive(false);
        _scene.Runtime.Pointer.FeedBack();
        _scene.Step();
        menu.Enabled = false;
        _scene.Runtime.Pointer.FeedBack();
        _scene.Step();
        // One more frame without a back press: a fourth entry in the list would mean that a press
        // was handled twice.
        _scene.Step();

        Assert.Equal(new[] { "popup", "menu", "system" }, calls);
    }
}
