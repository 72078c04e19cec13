/*
 * Shows toasts through the static UiToast.Show, runs frames on a UiScene and checks what the toast
 * reports against the draw commands that were recorded. Each test shows a message first and steps
 * the scene next, because the pill and its text are read from a frame that has run. The toast
 * itself is reached through the scene's Ui, and its timing is checked by running the host for
 * fractions of the message's duration. xUnit makes a new instance for each test case, so scene,
 * clock and toast are not shared between them.
 */
using System.Numerics;
using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.UI;

namespace Screwbound.Engine.Tests.UI;

public sealed class UiToastTests : IDisposable
{
    private readonly UiScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Toast_shows_a_pill_near_the_bottom_fades_over_its_last_moments_and_disappears()
    {
        UiToast.Show("Saved", 1f);
        _scene.Step();
        var toast = _scene.Ui.Toast;
        Assert.True(toast.IsShowing);
        Assert.Equal(1f, toast.Alpha);
        var pill = toast.PillRect.ScreenRect;
        // Screen y grows downwards, so the bottom edge lies at 1920 less the margin.
        Assert.Equal(1920f - toast.BottomMargin, pill.Bottom, 3);
        Assert.Equal(540f, pill.Center.X, 3);
        var quad = _scene.Draws[_scene.IndexOfCommand(c => c.Kind == DrawKind.Quad)];
        // A radius of half the height turns both ends of the quad into half circles, which is what
        // makes it a pill.
        Assert.Equal(pill.Height / 2f, quad.CornerRadius, 3);
        Assert.True(_scene.IndexOfCommand(c => c.Kind == DrawKind.Text && c.Text == "Saved") >= 0);

        _scene.Host.RunSeconds(0.78f); // 0.8 s in: 0.2 s of the 0.4 s fade left
        // 0.2 s left of a 0.4 s fade is an alpha of 0.5; the tolerance absorbs the whole frames
        // the host runs.
        Assert.InRange(toast.Alpha, 0.45f, 0.55f);
        Assert.InRange(_scene.Draws[_scene.IndexOfCommand(c => c.Kind == DrawKind.Text)].Color.A, 0.45f, 0.55f);

        // The total is now past 1 s, so the toast must be gone and must leave no quad or text
        // behind.
        _scene.Host.RunSeconds(0.25f);
        Assert.False(toast.IsShowing);
        Assert.Equal(0, _scene.Draws.Count);
    }

    [Fact]
    public void Toast_runs_on_real_time_takes_no_presses_and_a_new_one_replaces_it()
    {
        _scene.Ui.Toast.BottomMargin = 240f; // over the button below
        var button = _scene.Button("Behind", new Vector2(540, 1620), new Vector2(1000, 200));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Game time stands still from here, so the toast can only run out if it counts real time.
        _scene.Runtime.Clock.TimeScale = 0f;
        UiToast.Show("First", 2f);
        _scene.Host.RunSeconds(1.5f);
        UiToast.Show("Second", 2f);
        // At 3 s the first toast would have ended a second ago, while the second has used 1.5 s of
        // its 2 s.
        _scene.Host.RunSeconds(1.5f);

        var toast = _scene.Ui.Toast;
        Assert.True(toast.IsShowing);
        Assert.Equal("Second", toast.Text);
        // The pill's bottom edge is at 1920 - 240 = 1680, over the button, so the click count
        // shows that the press went through the pill.
        _scene.Tap(toast.PillRect.ScreenRect.Center);
        Assert.Equal(1, clicks);

        // 1.5 s and 0.6 s make 2.1 s, just past the second toast's duration.
        _scene.Host.RunSeconds(0.6f);
        Assert.False(toast.IsShowing);
    }

    [Fact]
    public void Toast_overlay_survives_scene_loads()
    {
        _scene.Runtime.Scenes.Register("Next", _ => { });
        UiToast.Show("Level saved", 3f);
        _scene.Step();
        var toast = _scene.Ui.Toast;
        _scene.Runtime.Scenes.LoadNow("Next");
        _scene.Step();

        Assert.True(toast.IsAlive());
        Assert.Same(toast, _scene.Ui.Toast);
        Assert.True(toast.IsShowing);
        // The dead canvas proves that the load really tore down the old scene, without which the
        // toast's survival would mean nothing.
        Assert.False(_scene.Canvas.IsAlive());
    }

    [Theory]
    [InlineData("Screenshot saved to screenshots: screwbound-20270102-101010-123.png")]
    [InlineData("Screenshot saved: /home/player/.local/share/screwbound/screenshots/screwbound-20270102-101010-123.png")]
    public void A_long_toast_wraps_between_words_and_path_parts_never_inside_a_number_and_its_pill_holds_every_line(string message)
    {
        UiToast.Show(message, 2f);
        _scene.Step();
        var lines = new List<string>();
        foreach (var command in _scene.Draws.Commands)
        {
            if (command.Kind == DrawKind.Text)
                lines.Add(command.Text!);
        }

        Assert.True(lines.Count >= 2, "the message is too long for one line");
        // Spaces are removed on both sides because a wrap may swallow the one at the break; the
        // other characters must all be drawn, in order.
        Assert.Equal(message.Replace(" ", "", StringComparison.Ordinal), string.Concat(lines).Replace(" ", "", StringComparison.Ordinal));
        for (var i = 1; i < lines.Count; i++)
            Assert.False(char.IsDigit(lines[i - 1][^1]) && char.IsDigit(lines[i][0]), $"a number is split: '{lines[i - 1]}' | '{lines[i]}'");
        var pill = _scene.Ui.Toast.PillRect.ScreenRect;
        // Each line needs at least 40 * 1.2 = 48 units, so two lines ask for a pill of 96 or more.
        Assert.True(pill.Height >= lines.Count * 40f * 1.2f, $"{lines.Count} lines in a pill {pill.Height} high");
    }
}
