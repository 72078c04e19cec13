/*
 * Lays out pictures from an ArtLibrary on one large sheet for viewing. Build groups the library's
 * names into sections, composes four sample screens, and records a cell and scale for each picture
 * before it allocates the sheet, because the height is known only after the layout. It then paints
 * a checkerboard and the picture into each cell. The screen methods assemble their scenes from the
 * same library pictures, and they clone any picture they draw on so that the one handed out by the
 * library stays unchanged.
 */
using System.Numerics;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.Rendering.Imaging;

namespace Screwbound.Game.Art;

/// <summary>
/// One picture of everything, for looking at the art as a whole: three composed screens (a level in
/// play, the level list, a won-level popup) and then every named picture in rows by kind, over a
/// checkerboard so white and transparent parts show.
/// </summary>
internal static class ContactSheet
{
    private const int SheetWidth = 2300;
    private const int Gap = 14;

    public static Image Build(ArtLibrary library)
    {
        var sections = new List<(string Key, List<string> Names)>();
        foreach (var name in ArtLibrary.Names)
        {
            var key = SectionOf(name);
            // Compares with the last section only, so names are grouped while they follow one
            // another. A key that returns later in ArtLibrary.Names opens a second section.
            if (sections.Count == 0 || sections[^1].Key != key)
                sections.Add((key, []));
            sections[^1].Names.Add(name);
        }

        // These go side by side in a single row with no wrapping. Four screens of 540 px and five
        // gaps of 14 take 2230 of the 2300 px.
        var screens = new[] { PlayScreen(library, 0, "Maple", 0), PlayScreen(library, 7, "Felt", 8), LevelListScreen(library), WinScreen(library) };
        var placements = new List<(Image Image, RectF Cell, float Scale)>();
        var x = Gap;
        var y = Gap;
        foreach (var screen in screens)
        {
            placements.Add((screen, new RectF(x, y, screen.Width, screen.Height), 1f));
            x += screen.Width + Gap;
        }

        // Uses the first screen's height for the whole row, so the screens should be equally tall.
        y += screens[0].Height + Gap * 3;
        foreach (var (key, names) in sections)
        {
            var box = BoxOf(key);
            x = Gap;
            var rowHeight = 0f;
            foreach (var name in names)
            {
                var image = library.Get(name);
                // Only shrinks, never enlarges: a 480 x 760 board in a 330 x 550 box gets
                // min(0.6875, 0.72) and becomes 330 x 522.5.
                var scale = MathF.Min(1f, MathF.Min(box.X / image.Width, box.Y / image.Height));
                var cell = new Vector2(MathF.Max(box.X, image.Width * scale), box.Y);
                // Wraps before placing. With cells of 330, six fit in a row: the sixth ends at
                // 2064, and a seventh would end at 2408, past the limit of 2286.
                if (x + cell.X > SheetWidth - Gap)
                {
                    x = Gap;
                    y += (int)rowHeight + Gap;
                    rowHeight = 0f;
                }

                placements.Add((image, new RectF(x, y, cell.X, cell.Y), scale));
                x += (int)cell.X + Gap;
                rowHeight = MathF.Max(rowHeight, cell.Y);
            }

            // Wrapping adds only completed rows, so the last one is added here. After the final
            // section y is the sheet's height, bottom margin included.
            y += (int)rowHeight + Gap * 3;
        }

        var sheet = new Image(SheetWidth, y);
        sheet.Fill(Color.FromHex("#3C3F46"));
        var canvas = new Canvas(sheet);
        foreach (var (image, cell, scale) in placements)
        {
            // The checker overwrites pixels, so it must precede the image that is blended over it.
            Checker(sheet, cell);
            var size = new Vector2(image.Width, image.Height) * scale;
            canvas.DrawImage(image, RectF.FromCenter(cell.Center, size));
        }

        return sheet;
    }

    /// <summary>
    /// The longer prefixes are tested first; otherwise the split would put "SkinScrew/Icons" names
    /// under "SkinScrew". The two names without a folder are sent to "UI", and
    /// "Boards/Maple/480x760" becomes "Boards".
    /// </summary>
    private static string SectionOf(string name) =>
        name.StartsWith("SkinScrew/Icons", StringComparison.Ordinal) ? "SkinScrew/Icons" :
        name.StartsWith("UI/Icons", StringComparison.Ordinal) || name.StartsWith("UI/Toggle", StringComparison.Ordinal) ? "UI/Icons" :
        name is "CheckOK" or "AppIcon" ? "UI" : name.Split('/')[0];

    /// <summary>
    /// The largest size, in sheet pixels, at which a section's pictures are shown; keys come from
    /// SectionOf, and "UI" takes the default.
    /// </summary>
    private static Vector2 BoxOf(string key) => key switch
    {
        "Bars" => new Vector2(330, 64),
        "SkinScrew" or "Screws" => new Vector2(110, 110),
        "SkinScrew/Icons" => new Vector2(160, 160),
        "Boards" => new Vector2(330, 550),
        "Backgrounds" => new Vector2(216, 384),
        "UI/Icons" => new Vector2(170, 170),
        _ => new Vector2(300, 300),
    };

    /// <summary>
    /// Writes four bytes per pixel straight into the sheet. The loops stop at the right and bottom
    /// edges but rely on the cell not starting at a negative position.
    /// </summary>
    private static void Checker(Image sheet, RectF cell)
    {
        ReadOnlySpan<byte> light = [0xA7, 0xAD, 0xB5, 0xFF];
        ReadOnlySpan<byte> dark = [0x95, 0x9B, 0xA3, 0xFF];
        var p = sheet.Pixels;
        for (var py = (int)cell.Top; py < (int)cell.Bottom && py < sheet.Height; py++)
        {
            // Squares are 12 px and counted from the sheet's corner, not the cell's. At (14, 14)
            // the sum is 1 + 1, even, so light; at (24, 14) it is 2 + 1, so dark.
            for (var px = (int)cell.Left; px < (int)cell.Right && px < sheet.Width; px++)
                ((((px / 12) + (py / 12)) & 1) == 0 ? light : dark).CopyTo(p.AsSpan((py * sheet.Width + px) * 4, 4));
        }
    }

    /// <summary>A level as the game shows it on a 540 × 960 screen (80 px per unit).</summary>
    private static Image PlayScreen(ArtLibrary library, int background, string board, int screwSkin)
    {
        const float unit = 80f;
        var screen = library.Get($"Backgrounds/BG_{background}").Clone();
        var canvas = new Canvas(screen);
        var boardImage = library.Get($"Boards/{board}/480x760");
        var origin = new Vector2(30f, 140f);
        canvas.DrawImage(boardImage, (int)origin.X, (int)origin.Y);
        // Half of the 480 x 760 board, so the bar positions below are in units from the board's
        // centre, with y growing downwards.
        var centre = origin + new Vector2(240f, 380f);

        var bars = new (string Color, float Length, Vector2 At, float Angle, bool LeftStatic)[]
        {
            ("Red", 4.2f, new Vector2(0f, -3.2f), 0f, false),
            ("Blue", 3f, new Vector2(-1.2f, -1.2f), 0.6f, true),
            ("Yellow", 3.6f, new Vector2(0.6f, 0.6f), -0.35f, false),
            ("Green", 2.4f, new Vector2(1.4f, 2.6f), 1.2f, false),
            ("Purple", 3f, new Vector2(-1.2f, 3.3f), 0.1f, false),
        };

        // The silhouette of the blue bar's answer pose.
        var ghost = library.Get($"Bars/Ghost/{(int)(3f * ArtLibrary.PixelsPerUnit)}");
        // Goes on after the board and before holes and bars, so it lies beneath them all.
        canvas.DrawImage(ghost, centre + new Vector2(-1.45f, -1.8f) * unit, 1.5f, unit / ArtLibrary.PixelsPerUnit, 0.9f);

        var hole = library.Get("Screws/Hole");
        var detail = unit / ArtLibrary.DetailPixelsPerUnit;
        // All holes are drawn before any bar, so a bar also covers the holes of its neighbours.
        foreach (var bar in bars)
        {
            foreach (var end in HoleCentres(bar.Length, bar.At, bar.Angle))
                canvas.DrawImage(hole, centre + end * unit, 0f, detail);
        }

        var k = 0;
        foreach (var bar in bars)
        {
            // This number is part of the picture's name, so a changed bar length must be one the
            // library offers.
            var length = (int)(bar.Length * ArtLibrary.PixelsPerUnit);
            var body = library.Get($"Bars/{bar.Color}/{length}").Clone();
            var bodyCanvas = new Canvas(body);
            var rim = library.Get("Bars/HoleRim");
            // The 0.3 unit from the bar's end matches HoleCentres; if the two differ, the cut
            // holes no longer sit under the screws.
            var hx = 0.3f * ArtLibrary.PixelsPerUnit;
            foreach (var hxPos in new[] { hx, length - hx })
            {
                var c = new Vector2(hxPos, body.Height * 0.5f);
                // Cuts into the cloned body, so the board shows through. The rim is drawn
                // afterwards, or the cut would remove part of it.
                bodyCanvas.Cut(new CircleShape(c, 0.11f * ArtLibrary.PixelsPerUnit));
                bodyCanvas.DrawImage(rim, c, 0f, ArtLibrary.PixelsPerUnit / ArtLibrary.DetailPixelsPerUnit);
            }

            var at = centre + bar.At * unit;
            // The shadow's 5 px offset is added in screen space, so it falls straight down
            // whatever the bar's angle.
            canvas.DrawImage(library.Get($"Bars/Shadow/{length}"), at + new Vector2(0f, 5f), bar.Angle, unit / ArtLibrary.PixelsPerUnit);
            canvas.DrawImage(body, at, bar.Angle, unit / ArtLibrary.PixelsPerUnit);
            var ends = HoleCentres(bar.Length, bar.At, bar.Angle);
            for (var e = 0; e < ends.Length; e++)
            {
                // k advances for each movable screw, including the one skipped below, but not for
                // the static one. The remainder wraps the skin number when screwSkin + k passes
                // the last skin.
                var screw = bar.LeftStatic && e == 0 ? library.Get("Screws/Static") : library.Get($"SkinScrew/{(screwSkin + k++) % ArtLibrary.ScrewSkinCount}");
                if (bar.Color == "Green" && e == 1)
                    continue; // a bar already swinging on one screw
                canvas.DrawImage(screw, centre + ends[e] * unit, 0f, detail);
            }
        }

        var hudScale = 0.5f;
        // Each icon follows its button and sits 2 to 4 px higher, so keep the pairs in this order.
        canvas.DrawImage(library.Get("UI/RoundButton/Blue"), new Vector2(50f, 60f), 0f, hudScale);
        canvas.DrawImage(library.Get("UI/Icons/Settings"), new Vector2(50f, 58f), 0f, hudScale);
        canvas.DrawImage(library.Get("UI/RoundButton/Orange"), new Vector2(490f, 60f), 0f, hudScale);
        canvas.DrawImage(library.Get("UI/Icons/Replay"), new Vector2(490f, 58f), 0f, hudScale);
        canvas.DrawImage(library.Get("UI/Ribbon"), new Vector2(270f, 60f), 0f, hudScale);
        canvas.DrawImage(library.Get("UI/Button/Yellow"), new Vector2(170f, 920f), 0f, hudScale * 0.9f);
        canvas.DrawImage(library.Get("UI/Icons/Hint"), new Vector2(170f, 916f), 0f, hudScale * 0.7f);
        canvas.DrawImage(library.Get("UI/Button/Purple"), new Vector2(370f, 920f), 0f, hudScale * 0.9f);
        canvas.DrawImage(library.Get("UI/Icons/Skin"), new Vector2(370f, 916f), 0f, hudScale * 0.7f);
        return screen;
    }

    /// <summary>
    /// Returns both screw positions in board units, left end first for small angles. A length of
    /// 4.2 at angle 0 gives an arm of 4.2 / 2 - 0.3 = 1.8, so the holes lie 1.8 either side of the
    /// bar's centre. Callers rely on the order when they pick end 0 or 1.
    /// </summary>
    private static Vector2[] HoleCentres(float length, Vector2 at, float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (length * 0.5f - 0.3f);
        return [at - d, at + d];
    }

    private static Image LevelListScreen(ArtLibrary library)
    {
        var screen = library.Get("Backgrounds/BG_3").Clone();
        var canvas = new Canvas(screen);
        // The target keeps the panel's proportions: 500 / 880 and 852 / 1500 are both about 0.568.
        canvas.DrawImage(library.Get("UI/Panel/880x1500"), new RectF(20f, 110f, 500f, 852f));
        canvas.DrawImage(library.Get("UI/Ribbon"), new Vector2(270f, 112f), 0f, 0.6f);
        for (var i = 0; i < 20; i++)
        {
            // Shows all three states at once: entries 0 to 5 unlocked, 6 current, 7 to 19 locked.
            var state = i < 6 ? LevelEntryState.Unlocked : i == 6 ? LevelEntryState.Current : LevelEntryState.Locked;
            // Four columns and five rows: entry 6 is column 2, row 1, at (325, 332).
            var c = new Vector2(105f + (i % 4) * 110f, 220f + (i / 4) * 112f);
            canvas.DrawImage(library.Get($"UI/Level/{state}"), c, 0f, 0.58f);
        }

        canvas.DrawImage(library.Get("UI/Button/Green"), new Vector2(270f, 860f), 0f, 0.75f);
        canvas.DrawImage(library.Get("UI/RoundButton/Blue"), new Vector2(60f, 55f), 0f, 0.5f);
        canvas.DrawImage(library.Get("UI/Icons/Settings"), new Vector2(60f, 53f), 0f, 0.5f);
        canvas.DrawImage(library.Get("UI/RoundButton/Purple"), new Vector2(480f, 55f), 0f, 0.5f);
        canvas.DrawImage(library.Get("UI/Icons/Skin"), new Vector2(480f, 53f), 0f, 0.5f);
        return screen;
    }

    private static Image WinScreen(ArtLibrary library)
    {
        // PlayScreen returns its own copy, so the popup can be drawn on it without another clone.
        var screen = PlayScreen(library, 4, "Candy", 4);
        var canvas = new Canvas(screen);
        // Dims the whole level first, so that only the popup pieces drawn after it keep full
        // brightness.
        canvas.Fill(new RoundedRectShape(new RectF(0, 0, screen.Width, screen.Height), 0f), Color.Black, opacity: 0.45f);
        canvas.DrawImage(library.Get("UI/Panel"), new Vector2(270f, 480f), 0f, 0.58f);
        canvas.DrawImage(library.Get("UI/Ribbon"), new Vector2(270f, 230f), 0f, 0.7f);
        // Two filled stars and an empty one; the outer pair tilt in opposite directions and sit 25
        // px lower than the middle star.
        canvas.DrawImage(library.Get("UI/Star"), new Vector2(170f, 345f), -0.2f, 0.8f);
        canvas.DrawImage(library.Get("UI/Star"), new Vector2(270f, 320f), 0f, 1f);
        canvas.DrawImage(library.Get("UI/StarEmpty"), new Vector2(370f, 345f), 0.2f, 0.8f);
        canvas.DrawImage(library.Get("CheckOK"), new Vector2(270f, 460f), 0f, 0.8f);
        canvas.DrawImage(library.Get("UI/Button/Green"), new Vector2(270f, 585f), 0f, 0.65f);
        canvas.DrawImage(library.Get("UI/Icons/Next"), new Vector2(270f, 581f), 0f, 0.55f);
        canvas.DrawImage(library.Get("UI/RoundButton/Orange"), new Vector2(185f, 680f), 0f, 0.55f);
        canvas.DrawImage(library.Get("UI/Icons/Replay"), new Vector2(185f, 677f), 0f, 0.55f);
        canvas.DrawImage(library.Get("UI/RoundButton/Blue"), new Vector2(355f, 680f), 0f, 0.55f);
        canvas.DrawImage(library.Get("UI/Icons/Home"), new Vector2(355f, 677f), 0f, 0.55f);
        return screen;
    }
}
