/*
 * Tests UIToggleButton on its own in a headless host: a click on its button flips IsEnable and
 * then raises OnClick, while setting IsEnable only changes the pictures. The tests vary what the
 * toggle has to work with: a button on its own object, a button on a child, no off picture, and no
 * button.
 */
using Screwbound.Engine.Core;
using Screwbound.Engine.Hosting;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.UI;
using Screwbound.Game.Screens;

namespace Screwbound.Game.Tests.Screens;

public sealed class UIToggleButtonTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Entered();

    public void Dispose() => _host.Leave();

    [Fact]
    public void A_press_flips_then_announces_while_writing_the_state_only_shows_it()
    {
        var button = UiFactory.CreateButton(UiFactory.CreateCanvas("c").Transform, "Toggle", Color.Gray);
        var on = new SceneObject("On", button.Transform);
        var off = new SceneObject("Off", button.Transform);
        var toggle = button.Owner.AddComponent<UIToggleButton>();
        toggle.OnGO = on;
        toggle.OffGO = off;
        var seen = new List<bool>();
        // The handler reads IsEnable while it is being called. Starting from true, two clicks must
        // record false and then true; an announcement made before the flip would record true
        // first.
        toggle.OnClick += () => seen.Add(toggle.IsEnable);

        toggle.IsEnable = true;
        Assert.Empty(seen);
        Assert.True(on.ActiveSelf);
        Assert.False(off.ActiveSelf);

        button.Click();
        button.Click();
        Assert.Equal([false, true], seen);
    }

    [Fact]
    public void Without_an_off_picture_switching_off_only_hides_the_on_picture()
    {
        var canvas = UiFactory.CreateCanvas("c");
        var holder = new SceneObject("Toggle", canvas.Transform);
        var button = UiFactory.CreateButton(holder.Transform, "Btn", Color.Gray); // found below the toggle
        var on = new SceneObject("On", holder.Transform);
        var toggle = holder.AddComponent<UIToggleButton>();
        // OffGO stays null, so both setting the state and the later click have to cope with the
        // missing picture.
        toggle.OnGO = on;
        toggle.IsEnable = true;

        button.Click();

        Assert.False(toggle.IsEnable);
        Assert.False(on.ActiveSelf);
        Assert.Same(button, toggle.Button);
    }

    [Fact]
    public void Without_any_button_it_never_reacts()
    {
        var toggle = new SceneObject("Toggle").AddComponent<UIToggleButton>();
        var clicks = 0;
        toggle.OnClick += () => clicks++;

        _host.Step();

        Assert.Null(toggle.Button);
        Assert.False(toggle.IsEnable);
        Assert.Equal(0, clicks);
    }
}
