/*
 * Checks that a full screen of widgets can be stepped and drawn without managed allocation, even
 * while it is being used. The test builds a title, a progress bar, a button, a scrolling grid and
 * a toast, and takes the tap points from the finished layout. Run then plays a fixed script of 300
 * frames inside the measured delegate. Clicks and draws are checked afterwards, so input that
 * missed or an empty screen cannot pass as success.
 */
using System.Globalization;
using System.Numerics;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.UI;

namespace Screwbound.Engine.Tests.UI;

public class UiAllocationTests
{
    [Fact]
    public void Steady_frames_of_a_busy_screen_allocate_nothing_even_with_taps_and_drags()
    {
        using var scene = new UiScene(720, 1280);
        var clicks = 0;
        var title = UiFactory.CreateText(scene.Root, "Title", "Screwbound", 80f);
        title.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0, 100), new Vector2(900, 120));
        var progress = UiFactory.CreateImage(scene.Root, "Progress", Color.Green);
        progress.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0, 260), new Vector2(800, 40));
        progress.CornerRadius = 20f;
        progress.FillAmount = 0.6f;
        var play = UiFactory.CreateButton(scene.Root, "PlayNow", Color.Blue, "Play Now");
        play.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0, -120), new Vector2(600, 160));
        play.OnClick.AddListener(() => clicks++);

        var list = UiFactory.CreateScrollView(scene.Root, "Levels");
        list.Rect.Stretch(40, 360, 40, 320);
        var grid = list.Content!.Owner.AddComponent<UiGridLayout>();
        grid.Columns = 4;
        grid.CellSize = new Vector2(220, 220);
        grid.Spacing = new Vector2(30, 30);
        grid.CenterHorizontally = true;
        // Forty cells in four columns make ten rows, 10 × 220 + 9 × 30 = 2470 units high, for the
        // drag and the wheel to scroll.
        for (var i = 1; i <= 40; i++)
            UiFactory.CreateButton(list.Content.Transform, $"Level {i}", Color.White, i.ToString(CultureInfo.InvariantCulture)).OnClick.AddListener(() => clicks++);
        var toast = scene.Ui.Toast;
        toast.Present("Welcome back", 1000f);
        // One step lays the screen out before the widgets are counted and their screen rectangles
        // read.
        scene.Step();
        Assert.True(CountWidgets(scene) >= 50);

        // Both points are worked out once, outside the measured code. The index counts from zero,
        // so this is the sixth child.
        var levelPoint = list.Content.Transform.GetChild(5).Owner.GetComponent<UiRect>()!.ScreenRect.Center;
        var playPoint = play.Rect.ScreenRect.Center;
        var allocated = Allocations.SteadyBytes(() => Run(scene, levelPoint, playPoint));

        Assert.Equal(0L, allocated);
        // Play and the level buttons raise the same counter, so it does not matter which level
        // lies under the point after scrolling.
        Assert.True(clicks > 0);
        Assert.True(scene.Draws.Count > 50);
    }

    /// <summary>300 frames: mostly still, with a tap on a level, a tap on Play and a drag of the list every 100 frames.</summary>
    private static void Run(UiScene scene, Vector2 levelPoint, Vector2 playPoint)
    {
        var pointer = scene.Runtime.Pointer;
        for (var frame = 0; frame < 300; frame++)
        {
            // The script repeats three times. Frames without a case feed nothing, so the pointer
            // keeps its last state.
            switch (frame % 100)
            {
                case 10:
                case 30:
                    pointer.Feed(true, frame % 100 == 10 ? levelPoint : playPoint);
                    break;
                case 50:
                    pointer.Feed(true, levelPoint);
                    break;
                case 51:
                case 52:
                case 53:
                    // Moves 40 further from the press on each frame: 40, 80, then 120 at frame 53.
                    pointer.Feed(true, levelPoint - new Vector2(0, 40 * (frame % 100 - 50)));
                    break;
                case 11:
                case 31:
                case 54:
                    // Let go where the pointer already is, so the release adds no movement of its
                    // own.
                    pointer.Feed(false, pointer.Position);
                    break;
                case 70:
                    pointer.FeedWheel(1f);
                    break;
            }

            // One step per frame puts press and release in different frames, as a real tap would.
            scene.Step();
        }
    }

    private static int CountWidgets(UiScene scene)
    {
        // Makes a new list, so it is called only before measuring starts.
        var rects = new List<UiRect>();
        scene.Canvas.Owner.GetComponentsInChildren(rects);
        return rects.Count;
    }
}
