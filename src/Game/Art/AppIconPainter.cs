/*
 * Paints back to front on an enlarged canvas: tile and gloss, the bar with its shadow, the screw
 * head, and last the tile's outline, then returns the canvas reduced to the requested side.
 */
using System.Numerics;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.Rendering.Imaging;

namespace Screwbound.Game.Art;

/// <summary>The app icon: a screw pinning an orange bar on a blue tile. Drawn four times larger and reduced, so small details stay clean.</summary>
internal static class AppIconPainter
{
    public static Image Draw(int size)
    {
        const int scale = 4;
        var big = size * scale;
        var image = new Image(big, big);
        var canvas = new Canvas(image);
        // One hundredth of the enlarged side, so the layout keeps its proportions at any size: for
        // size 64 the canvas is 256 wide and u is 2.56.
        var u = big / 100f;
        var tile = new RoundedRectShape(new RectF(1f * u, 1f * u, 98f * u, 98f * u), 22f * u);
        canvas.Fill(tile, new LinearGradient(new Vector2(0, 0), new Vector2(0, big), Gradient.Of(Color.FromHex("#6CC4FF"), Color.FromHex("#2F7FE0"))));
        canvas.Fill(Shapes.Intersect(tile, new EllipseShape(new Vector2(30f, 12f) * u, new Vector2(70f, 30f) * u)), Color.White, opacity: 0.25f, softness: 6f * u);

        var from = new Vector2(18f, 78f) * u;
        var to = new Vector2(80f, 30f) * u;
        var bar = new CapsuleShape(from, to, 13f * u);
        canvas.DropShadow(bar, new Vector2(0f, 4f * u), 6f * u, Palette.Shadow.WithAlpha(0.5f));
        var orange = Palette.BarColor("Orange");
        canvas.Fill(bar, new LinearGradient(new Vector2(0f, 20f * u), new Vector2(0f, 90f * u), Gradient.Of(orange.Lighten(0.3f), orange.Darken(0.1f))));
        canvas.Bevel(bar, 5f * u, 0.45f, new Vector2(-0.4f, -1f), shade: orange.Darken(0.5f));
        canvas.Stroke(bar, 1.5f * u, orange.Darken(0.45f), StrokeAlign.Inside);

        // The centre sits on the bar's axis: at x 66 the line from (18, 78) to (80, 30) is at
        // about 40.8. Moving the bar means moving the screw too.
        ScrewPainter.DrawHead(canvas, ScrewSkin.All[0], new Vector2(66f, 41f) * u, 15f * u, new Vector2(0f, 2f * u), 4f * u);
        canvas.Stroke(tile, 1.2f * u, Color.FromHex("#1E5FB8"), StrokeAlign.Inside, 0.6f);
        return image.Resized(size, size);
    }
}
