/*
 * Checks scrolling of a list of ten buttons: setting the position, wheel, drag, overscroll, glide
 * and clipping. The constructor builds the list but runs no frame, so tests can set options or a
 * position before the first layout, and have to step before they rely on sizes. Offset counts
 * units scrolled down from the top, from 0 to MaxOffset, while NormalizedPosition runs the other
 * way, with 1 at the top and 0 at the bottom. The rows share one click counter, which tells
 * whether a gesture ended as a click or as a scroll.
 */
using System.Numerics;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.UI;

namespace Screwbound.Engine.Tests.UI;

public sealed class UiScrollViewTests : IDisposable
{
    // Window = canvas (scale 1). Viewport 600×800 centred: window x 240..840, y 560..1360.
    // Ten rows of 200 → content 2000 tall, so the view scrolls over 1200 units.
    private readonly UiScene _scene = new();

    public void Dispose() => _scene.Dispose();
    private readonly UiScrollView _view;
    private readonly List<UiButton> _items = new();
    private int _clicks;

    public UiScrollViewTests()
    {
        _view = UiFactory.CreateScrollView(_scene.Root, "List");
        _view.Rect.SizeDelta = new Vector2(600, 800);
        var grid = _view.Content!.Owner.AddComponent<UiGridLayout>();
        grid.CellSize = new Vector2(600, 200);
        for (var i = 0; i < 10; i++)
        {
            var item = UiFactory.CreateButton(_view.Content.Transform, $"Level {i + 1}", Color.White, $"{i + 1}");
            item.OnClick.AddListener(() => _clicks++);
            _items.Add(item);
        }
    }

    private static readonly Vector2 Centre = new(540, 960);

    [Theory]
    [InlineData(0.5f, 600f, 0.5f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0f, 1200f, 0f)]
    [InlineData(1.5f, 0f, 1f)]
    [InlineData(-2f, 1200f, 0f)]
    public void Normalized_position_set_while_the_list_is_built_applies_once_laid_out_and_clamps(float set, float offset, float read)
    {
        // Set before the content has a height, so the value must be kept until layout. The offset
        // is then (1 - position) × 1200 after clamping: 0.5 gives 600, and -2 counts as 0 and
        // gives 1200.
        _view.NormalizedPosition = set;
        _scene.Step();

        Assert.Equal(2000f, _view.Content!.Size.Y);
        Assert.Equal(1200f, _view.MaxOffset);
        Assert.Equal(offset, _view.Offset, 3);
        Assert.Equal(read, _view.NormalizedPosition, 3);
        Assert.Equal(560f - offset, _view.Content.ScreenRect.Y, 3);
    }

    [Fact]
    public void Content_that_fits_stays_at_the_top()
    {
        // Four rows of 200 fill the 800-unit viewport exactly, which leaves nothing to scroll. The
        // position then reads 1 even though 0 was set.
        for (var i = 4; i < 10; i++)
            _items[i].Owner.SetActive(false);
        _view.NormalizedPosition = 0f;
        _scene.Step();

        Assert.Equal(0f, _view.MaxOffset);
        Assert.Equal(0f, _view.Offset);
        Assert.Equal(1f, _view.NormalizedPosition);
    }

    [Fact]
    public void Wheel_steps_towards_top_or_bottom_and_stops_at_the_ends()
    {
        _scene.Step();
        // Hovers over the view without pressing, since the wheel acts on what lies under the
        // pointer.
        _scene.Runtime.Pointer.Feed(false, Centre);
        _scene.Runtime.Pointer.FeedWheel(-2f);
        _scene.Step();
        // One wheel unit moves 120, and negative values go down. The next +5 would lead to 240 -
        // 600 = -360 and stops at 0.
        Assert.Equal(240f, _view.Offset);

        _scene.Runtime.Pointer.FeedWheel(5f);
        _scene.Step();
        Assert.Equal(0f, _view.Offset);

        _scene.Runtime.Pointer.FeedWheel(-50f);
        _scene.Step();
        Assert.Equal(1200f, _view.Offset);

        _scene.Runtime.Pointer.Feed(false, new Vector2(100, 100)); // outside the view: nothing scrolls
        _scene.Runtime.Pointer.FeedWheel(3f);
        _scene.Step();
        Assert.Equal(1200f, _view.Offset);
    }

    [Fact]
    public void Drag_moves_the_content_with_the_pointer_and_cancels_the_button_click()
    {
        // Without inertia the offset must stay at 300 after the release, so the 30 idle frames
        // below can reveal unwanted movement.
        _view.Inertia = false;
        _scene.Step();
        _scene.Press(Centre);
        Assert.True(_scene.Runtime.Pointer.ConsumedByUI);
        // Pulling up by 300 px scrolls down by the full 300; the distance spent on passing the
        // drag threshold is not lost.
        _scene.MoveTo(Centre - new Vector2(0, 300), steps: 6);
        Assert.True(_view.IsDragging);
        Assert.Equal(300f, _view.Offset, 3);
        _scene.Release();
        _scene.Step(30);

        Assert.Equal(300f, _view.Offset, 3);
        Assert.Equal(0, _clicks);
        Assert.All(_items, b => Assert.False(b.IsPressed));

        _scene.Tap(Centre); // a plain tap still clicks the row under it
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void Small_jitter_below_the_drag_threshold_still_clicks()
    {
        _scene.Step();
        _scene.Press(Centre);
        // 10 px stays under the drag threshold, so the press remains with the button and the list
        // does not move.
        _scene.MoveTo(Centre + new Vector2(0, 10));
        _scene.Release();
        Assert.Equal(0f, _view.Offset);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void Pulling_past_the_top_stretches_less_than_the_pointer_and_springs_back()
    {
        _scene.Step();
        _scene.Press(Centre);
        _scene.MoveTo(Centre + new Vector2(0, 400), steps: 4);
        // Negative means pulled beyond the top. The content follows the pointer, but by less than
        // the 400 px it moved.
        Assert.InRange(_view.Offset, -399f, -1f);
        _scene.Release();
        _scene.Host.RunSeconds(1f);

        Assert.Equal(0f, _view.Offset);
        Assert.Equal(0f, _view.Velocity);
    }

    [Fact]
    public void Without_elasticity_a_drag_stops_at_the_end()
    {
        _view.Elastic = false;
        // Starts at the bottom, offset 1200, so the pull upwards has nowhere to go and the offset
        // must hold at the limit.
        _view.NormalizedPosition = 0f;
        _scene.Step();
        _scene.Drag(Centre, Centre - new Vector2(0, 400), steps: 4);
        Assert.Equal(1200f, _view.Offset);
    }

    [Fact]
    public void Released_flick_glides_on_slows_down_and_stays_in_range()
    {
        _scene.Step();
        _scene.Press(Centre);
        _scene.MoveTo(Centre - new Vector2(0, 240), steps: 3);
        var atRelease = _view.Offset;
        _scene.Release();
        // Positive velocity runs towards the bottom, the way the offset was growing during the
        // drag.
        Assert.True(_view.Velocity > 0f);
        _scene.Step(10);
        Assert.True(_view.Offset > atRelease);
        // Long enough for the glide to end; the velocity must reach exactly 0, not just become
        // small.
        _scene.Host.RunSeconds(10f);

        Assert.Equal(0f, _view.Velocity);
        Assert.InRange(_view.Offset, 0f, _view.MaxOffset);
    }

    [Fact]
    public void Rows_outside_the_viewport_are_clipped_away_and_cannot_be_pressed()
    {
        _scene.Step();
        var commands = _scene.Draws.Commands;
        var begin = _scene.IndexOfCommand(c => c.Kind == DrawKind.ClipBegin);
        var end = _scene.IndexOfCommand(c => c.Kind == DrawKind.ClipEnd);
        Assert.True(begin >= 0 && end > begin);
        Assert.Equal(new Vector2(540, 960), commands[begin].Center);
        Assert.Equal(new Vector2(600, 800), commands[begin].Size);
        // Rows 1-4 meet the 800-unit viewport; rows 5-10 are culled.
        Assert.Equal(4, CountTexts(commands[begin..end]));

        // Row 6 lies at window y 1560..1760, below the viewport: a press there is no UI press.
        _scene.Press(new Vector2(540, 1600));
        Assert.False(_scene.Runtime.Pointer.ConsumedByUI);
        _scene.Release();
        Assert.Equal(0, _clicks);
    }

    private static int CountTexts(ReadOnlySpan<DrawCommand> commands)
    {
        var n = 0;
        foreach (var c in commands)
        {
            if (c.Kind == DrawKind.Text)
                n++;
        }

        return n;
    }
}
