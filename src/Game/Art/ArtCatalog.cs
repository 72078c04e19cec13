/*
 * Splits a picture name at its slashes, lets the first part choose a family, and has that family's
 * method check the remaining parts and return a recipe: a deferred drawing, with its pixel size
 * where the name settles it. A name that fails a check gives null, which ArtLibrary turns into its
 * placeholder. Matching is exact and case-sensitive throughout. The list of names is built
 * separately, once, and is not consulted by the look-up, so a new kind of picture has to be added
 * in both places.
 */
using System.Globalization;
using Screwbound.Engine.Rendering.Imaging;

namespace Screwbound.Game.Art;

/// <summary>Turns a picture name into the drawing that makes it (see <see cref="ArtLibrary"/> for the scheme).</summary>
internal static class ArtCatalog
{
    /// <summary>
    /// Both limits are inclusive and apply to sides read from a name by TrySize; the fixed sizes
    /// written in the recipes do not pass through them.
    /// </summary>
    public const int MinSide = 8;
    public const int MaxSide = 4096;
    /// <summary>
    /// The length that stands for bars in the list of names; the look-up accepts other lengths too.
    /// </summary>
    public const int SampleBarLength = 300;

    /// <summary>
    /// Must stay above Names: static initialisers run in textual order and BuildNames reads this
    /// array, which would still be null if it were declared later.
    /// </summary>
    private static readonly (string Name, Glyph Glyph)[] Toggles = [("Music", Glyph.Music), ("Sound", Glyph.Sound), ("Vibration", Glyph.Vibration)];

    /// <summary>Every fixed name, plus parametric pictures at their default sizes.</summary>
    public static IReadOnlyList<string> Names { get; } = BuildNames();

    /// <summary>The drawing for a name, or null when the name means nothing; nothing is drawn yet.</summary>
    public static Func<Image>? Resolve(string name) => Recipe(name)?.Draw;

    /// <summary>The drawing for a name with its size where the name decides it, or null when the name means nothing.</summary>
    public static PictureRecipe? Recipe(string name)
    {
        // Split returns at least one part, so parts[0] exists even for an empty name. A trailing
        // slash adds an empty part, which makes "AppIcon/" two parts and therefore unknown.
        var parts = name.Split('/');
        // A size given here must equal that of the image the drawing returns, because
        // ArtLibrary.GetTexture creates the texture from it before anything is painted. An arm
        // whose guard fails falls through to the last one and gives null.
        return parts[0] switch
        {
            "Bars" => Bars(parts),
            "SkinScrew" => Screws(parts),
            "Screws" when parts.Length == 2 && parts[1] == "Static" => PictureRecipe.Square(ArtLibrary.ScrewSize, () => ScrewPainter.StaticBolt(ArtLibrary.ScrewSize)),
            "Screws" when parts.Length == 2 && parts[1] == "Hole" => PictureRecipe.Square(ArtLibrary.HoleSize, () => ScrewPainter.Hole(ArtLibrary.HoleSize)),
            "Boards" => Boards(parts),
            "Backgrounds" when parts.Length == 2 && TryIndex(parts[1], "BG_", BackgroundPainter.Count, out var bg) =>
                new PictureRecipe(() => BackgroundPainter.Draw(bg, ArtLibrary.BackgroundWidth, ArtLibrary.BackgroundHeight), ArtLibrary.BackgroundWidth, ArtLibrary.BackgroundHeight),
            "UI" => Ui(parts),
            "CheckOK" when parts.Length == 1 => PictureRecipe.Square(160, () => IconPainter.Check(160)),
            "Mechanics" => Unsized(MechanicsPainter.Resolve(parts)),
            "AppIcon" when parts.Length == 1 => PictureRecipe.Square(64, () => AppIconPainter.Draw(64)),
            "Props" => Unsized(PropCatalog.Resolve(parts)),
            _ => null,
        };
    }

    /// <summary>
    /// For painters that hand back only a drawing: the recipe carries no size, so the size is
    /// learned by painting. A null drawing stays null, keeping the name unknown.
    /// </summary>
    private static PictureRecipe? Unsized(Func<Image>? draw) => draw is null ? null : new PictureRecipe(draw);

    /// <summary>
    /// Reads "Bars/HoleRim" or "Bars/{kind}/{size}". The rim is tested first because it has no size
    /// part and would fail the three-part check.
    /// </summary>
    private static PictureRecipe? Bars(string[] parts)
    {
        if (parts.Length == 2 && parts[1] == "HoleRim")
            return PictureRecipe.Square(ArtLibrary.HoleSize, () => BarPainter.HoleRim(ArtLibrary.HoleSize));
        // With "300" the thickness is ArtLibrary.BarThickness, with "300x48" it is 48. A bar may
        // be as long as it is thick but not shorter, so "40x48" is refused.
        if (parts.Length != 3 || !TrySize(parts[2], ArtLibrary.BarThickness, out var length, out var thickness) || length < thickness)
            return null;
        // Ghost and Shadow are matched before the colours, so a bar colour with either name could
        // not be reached. The shadow's recipe adds the padding twice per axis, once for each side.
        return parts[1] switch
        {
            "Ghost" => new PictureRecipe(() => BarPainter.Ghost(length, thickness), length, thickness),
            "Shadow" => new PictureRecipe(() => BarPainter.Shadow(length, thickness), length + 2 * BarPainter.ShadowPadding, thickness + 2 * BarPainter.ShadowPadding),
            _ => TryBarColor(parts[1], out var color)
                ? new PictureRecipe(() => BarPainter.Body(length, thickness, color, parts[1] == "Wood"), length, thickness)
                : null,
        };
    }

    /// <summary>
    /// The same skin index serves two pictures: "SkinScrew/3" is the screw head and
    /// "SkinScrew/Icons/3" its icon. An index at or past the number of skins gives null.
    /// </summary>
    private static PictureRecipe? Screws(string[] parts)
    {
        if (parts.Length == 2 && TryIndex(parts[1], "", ScrewSkin.All.Count, out var skin))
            return PictureRecipe.Square(ArtLibrary.ScrewSize, () => ScrewPainter.Head(ScrewSkin.All[skin], ArtLibrary.ScrewSize));
        if (parts.Length == 3 && parts[1] == "Icons" && TryIndex(parts[2], "", ScrewSkin.All.Count, out var icon))
            return PictureRecipe.Square(160, () => ScrewPainter.Icon(ScrewSkin.All[icon], 160));
        return null;
    }

    private static PictureRecipe? Boards(string[] parts)
    {
        if (parts.Length is < 2 or > 3)
            return null;
        var skin = FindBoard(parts[1]);
        if (skin is null)
            return null;
        // The default size holds only for the two-part name; a third part overwrites both sides.
        var width = ArtLibrary.BoardWidth;
        var height = ArtLibrary.BoardHeight;
        // The -1 leaves no default for the second side, so "480" alone is refused and "480x800" is
        // needed.
        if (parts.Length == 3 && !TrySize(parts[2], -1, out width, out height))
            return null;
        return new PictureRecipe(() => BoardPainter.Draw(skin, width, height), width, height);
    }

    /// <summary>
    /// The guards check the number of parts before any later part is read, so a short name reaches
    /// the default case and does not index past the array.
    /// </summary>
    private static PictureRecipe? Ui(string[] parts)
    {
        if (parts.Length < 2)
            return null;
        switch (parts[1])
        {
            case "Button" when parts.Length == 3 && IsButtonColor(parts[2]):
                return new PictureRecipe(() => UiPainter.Button(parts[2], 420, 160), 420, 160);
            case "RoundButton" when parts.Length == 3 && IsButtonColor(parts[2]):
                return PictureRecipe.Square(170, () => UiPainter.RoundButton(parts[2], 170));
            case "Panel" when parts.Length == 2:
                return new PictureRecipe(() => UiPainter.Panel(880, 1000), 880, 1000);
            case "Panel" when parts.Length == 3 && TrySize(parts[2], -1, out var w, out var h):
                return new PictureRecipe(() => UiPainter.Panel(w, h), w, h);
            case "Ribbon" when parts.Length == 2:
                return new PictureRecipe(() => UiPainter.Ribbon(640, 170), 640, 170);
            case "Star" when parts.Length == 2:
                return PictureRecipe.Square(128, () => IconPainter.Star(128, filled: true));
            case "StarEmpty" when parts.Length == 2:
                return PictureRecipe.Square(128, () => IconPainter.Star(128, filled: false));
            case "Lock" when parts.Length == 2:
                return PictureRecipe.Square(128, () => IconPainter.Lock(128));
            case "Frame" when parts.Length == 3 && TrySize(parts[2], -1, out var fw, out var fh):
                return new PictureRecipe(() => UiPainter.Frame(fw, fh), fw, fh);
            case "Glow" when parts.Length == 2:
                return PictureRecipe.Square(256, () => UiPainter.Glow(256));
            case "Badge" when parts.Length == 3 && parts[2] == "Check":
                return PictureRecipe.Square(128, () => IconPainter.CheckBadge(128));
            case "Level" when parts.Length == 3 && TryEnum<LevelEntryState>(parts[2], out var state):
                return PictureRecipe.Square(180, () => UiPainter.LevelEntry(state, 180));
            case "Icons" when parts.Length == 3 && TryEnum<Glyph>(parts[2], out var glyph):
                return PictureRecipe.Square(112, () => IconPainter.GlyphIcon(glyph, 112));
            // The last part is limited to On or Off here, so the comparison with "On" below tells
            // the two apart and "UI/Toggle/Music/on" is unknown.
            case "Toggle" when parts.Length == 4 && (parts[3] == "On" || parts[3] == "Off"):
                foreach (var (toggle, toggleGlyph) in Toggles)
                {
                    if (toggle == parts[2])
                        return PictureRecipe.Square(170, () => UiPainter.Toggle(toggleGlyph, parts[3] == "On", 170));
                }

                return null;
            default:
                return null;
        }
    }

    /// <summary>
    /// Runs once, when the type is initialised. The order of the additions is the order callers see
    /// in Names.
    /// </summary>
    private static IReadOnlyList<string> BuildNames()
    {
        var names = new List<string>();
        foreach (var (color, _) in Palette.Bars)
            names.Add($"Bars/{color}/{SampleBarLength}");
        names.Add($"Bars/Ghost/{SampleBarLength}");
        names.Add($"Bars/Shadow/{SampleBarLength}");
        names.Add("Bars/HoleRim");
        for (var i = 0; i < ScrewSkin.All.Count; i++)
            names.Add($"SkinScrew/{i}");
        for (var i = 0; i < ScrewSkin.All.Count; i++)
            names.Add($"SkinScrew/Icons/{i}");
        names.Add("Screws/Static");
        names.Add("Screws/Hole");
        foreach (var skin in BoardSkin.All)
            names.Add($"Boards/{skin.Name}");
        for (var i = 0; i < BackgroundPainter.Count; i++)
            names.Add($"Backgrounds/BG_{i}");
        foreach (var (color, _, _) in Palette.Buttons)
            names.Add($"UI/Button/{color}");
        foreach (var (color, _, _) in Palette.Buttons)
            names.Add($"UI/RoundButton/{color}");
        names.AddRange(["UI/Panel", "UI/Ribbon", "UI/Star", "UI/StarEmpty", "UI/Lock", "CheckOK"]);
        // Interpolation writes the enum member's name, the same text TryEnum compares with, so a
        // new member is listed and recognised without a change here.
        foreach (var state in Enum.GetValues<LevelEntryState>())
            names.Add($"UI/Level/{state}");
        foreach (var glyph in Enum.GetValues<Glyph>())
            names.Add($"UI/Icons/{glyph}");
        foreach (var (toggle, _) in Toggles)
        {
            names.Add($"UI/Toggle/{toggle}/On");
            names.Add($"UI/Toggle/{toggle}/Off");
        }

        names.AddRange(MechanicsPainter.Names);
        names.Add("AppIcon");
        names.AddRange(PropCatalog.Names());
        return names;
    }

    /// <summary>
    /// On failure the colour is only a default value, so callers must test the result first.
    /// </summary>
    private static bool TryBarColor(string name, out Engine.Rendering.Color color)
    {
        foreach (var (n, c) in Palette.Bars)
        {
            if (n == name)
            {
                color = c;
                return true;
            }
        }

        color = default;
        return false;
    }

    private static bool IsButtonColor(string name)
    {
        foreach (var (n, _, _) in Palette.Buttons)
        {
            if (n == name)
                return true;
        }

        return false;
    }

    private static BoardSkin? FindBoard(string name)
    {
        foreach (var skin in BoardSkin.All)
        {
            if (skin.Name == name)
                return skin;
        }

        return null;
    }

    /// <summary>Parses "300" (second side from <paramref name="defaultSecond"/>) or "300x48"; sides must be sane.</summary>
    private static bool TrySize(string text, int defaultSecond, out int first, out int second)
    {
        // Only the first x separates the sides; in "300x48x2" the second side becomes "48x2",
        // which TryInt refuses. A leading x leaves an empty first side, refused as well.
        var x = text.IndexOf('x');
        second = defaultSecond;
        var ok = x < 0
            ? TryInt(text, out first) && defaultSecond > 0
            : TryInt(text[..x], out first) & TryInt(text[(x + 1)..], out second);
        // The range check covers the default second side too. When the result is false the out
        // values may hold anything parsed so far and must not be used.
        return ok && first is >= MinSide and <= MaxSide && second is >= MinSide and <= MaxSide;
    }

    /// <summary>Exact member names only (no numbers, other cases or combinations).</summary>
    private static bool TryEnum<T>(string text, out T value)
        where T : struct, Enum
    {
        foreach (var candidate in Enum.GetValues<T>())
        {
            if (candidate.ToString() == text)
            {
                value = candidate;
                return true;
            }
        }

        value = default;
        return false;
    }

    private static bool TryIndex(string text, string prefix, int count, out int index)
    {
        index = -1;
        // The prefix test comes first, so the slice cannot run past the text. "BG_3" gives 3; the
        // index must be below count, and TryInt admits no sign, so it cannot be negative.
        return text.StartsWith(prefix, StringComparison.Ordinal) && TryInt(text[prefix.Length..], out index) && index < count;
    }

    /// <summary>Plain decimal digits only: no sign, spaces or leading zeros, so each picture has one name.</summary>
    private static bool TryInt(string text, out int value)
    {
        value = -1;
        // Five digits at most keeps the value to 99999, far from overflowing an int. A single "0"
        // passes, as index 0 needs it, while "07" does not.
        if (text.Length is 0 or > 5 || (text.Length > 1 && text[0] == '0'))
            return false;
        foreach (var ch in text)
        {
            if (ch is < '0' or > '9')
                return false;
        }

        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);
    }
}
