using System.IO.Compression;
using Screwbound.Engine.Logging;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.Rendering.Imaging;

namespace Screwbound.Game.Art;

/// <summary>
/// Every picture of the game, drawn in code the first time it is asked for and then kept.
/// Names are paths; numbers are plain decimals (no sign or leading zeros), sizes are pixels.
/// <list type="table">
/// <item><term>Bars/{Colour}/{Length}[x{Thickness}]</term><description>a bar body lying horizontally, Length × Thickness
/// (default <see cref="BarThickness"/>) pixels, solid (holes are cut by masks). Colours: Red, Orange, Yellow, Green,
/// Teal, Blue, Purple, Pink, Wood (<see cref="BarColors"/>).</description></item>
/// <item><term>Bars/Ghost/{Length}[x{Thickness}]</term><description>the answer silhouette of a bar of that size.</description></item>
/// <item><term>Bars/Shadow/{Length}[x{Thickness}]</term><description>a soft shadow for a bar, <see cref="BarShadowPadding"/> larger on every side.</description></item>
/// <item><term>Bars/HoleRim</term><description>the rim around a hole cut in a bar (<see cref="HoleSize"/> square).</description></item>
/// <item><term>SkinScrew/{0..9}</term><description>the ten removable-screw skins (<see cref="ScrewSize"/> square, head centred; index 0 is the default skin).</description></item>
/// <item><term>SkinScrew/Icons/{0..9}</term><description>their shop icons (160 square).</description></item>
/// <item><term>Screws/Static</term><description>the fixed screw, a hex bolt; <term>Screws/Hole</term> the dark hole in the board behind a screw.</description></item>
/// <item><term>Boards/{Skin}[/{W}x{H}]</term><description>a board panel (default <see cref="BoardWidth"/> × <see cref="BoardHeight"/>); skins in
/// <see cref="BoardSkins"/> order: Maple, Walnut, Steel, Felt, Denim, Candy.</description></item>
/// <item><term>Backgrounds/BG_{0..9}</term><description>the ten background themes, <see cref="BackgroundWidth"/> × <see cref="BackgroundHeight"/>.</description></item>
/// <item><term>UI/Button/{Colour}</term><description>a 420 × 160 pill button; <term>UI/RoundButton/{Colour}</term> a 170 round one.
/// Colours: Green, Blue, Orange, Red, Purple, Yellow, Grey.</description></item>
/// <item><term>UI/Panel[/{W}x{H}]</term><description>the popup card (default 880 × 1000); <term>UI/Ribbon</term> a title banner.</description></item>
/// <item><term>UI/Star, UI/StarEmpty, UI/Lock, CheckOK</term><description>badges; CheckOK is the won-level check mark.</description></item>
/// <item><term>UI/Level/{Current|Unlocked|Locked}</term><description>level-list entries (the number is a label on top).</description></item>
/// <item><term>UI/Icons/{Glyph}</term><description>white symbols for buttons: Settings, Home, Replay, Next, Back, Close, Hint, Skin,
/// Video, Music, Sound, Vibration, Star, Lock, Check.</description></item>
/// <item><term>UI/Toggle/{Music|Sound|Vibration}/{On|Off}</term><description>the settings switches' two pictures.</description></item>
/// <item><term>AppIcon</term><description>64 × 64.</description></item>
/// </list>
/// Bars and boards are meant to be shown at <see cref="PixelsPerUnit"/>; screws, holes and rims are drawn at
/// twice that density (<see cref="DetailPixelsPerUnit"/>) so their detail survives; UI pictures are sized for
/// the 1080 × 1920 reference canvas. An unknown name is a content bug: it is logged once as an
/// error and answered with a visible placeholder, never an exception. Safe to use from several threads.
/// </summary>
public sealed class ArtLibrary
{
    public const float PixelsPerUnit = 125f;
    public const float DetailPixelsPerUnit = 200f;
    public const int BarThickness = (int)(Gameplay.BoardPhysics.BarThickness * PixelsPerUnit + 0.5f);
    public const int BarShadowPadding = BarPainter.ShadowPadding;
    public const int ScrewSize = 96;
    public const int HoleSize = 64;
    public const int BoardWidth = 480;
    public const int BoardHeight = 800;
    public const int BackgroundWidth = 540;
    public const int BackgroundHeight = 960;
    public const int ScrewSkinCount = 10;
    public const int BackgroundCount = BackgroundPainter.Count;

    private readonly Dictionary<string, Image> _cache = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture> _textures = new(StringComparer.Ordinal);
    private readonly object _gate = new();
    private Image? _missing;

    /// <summary>The process-wide library the resource registry draws from.</summary>
    public static ArtLibrary Shared { get; } = new();

    /// <summary>Every fixed picture name, with the parametric ones at their default sizes.</summary>
    public static IReadOnlyList<string> Names => ArtCatalog.Names;

    public static IReadOnlyList<string> BarColors { get; } = [.. Palette.Bars.Select(b => b.Name)];

    public static IReadOnlyList<string> BoardSkins { get; } = [.. BoardSkin.All.Select(s => s.Name)];

    /// <summary>How many pictures have been drawn so far.</summary>
    public int Count
    {
        get
        {
            lock (_gate)
                return _cache.Count;
        }
    }

    /// <summary>The names of every picture drawn so far (placeholders of unknown names included).</summary>
    public IReadOnlyList<string> DrawnNames
    {
        get
        {
            lock (_gate)
                return [.. _cache.Keys];
        }
    }

    /// <summary>The picture of that name; an unknown name gives the placeholder (and one error line).</summary>
    public Image Get(string name) => TryGet(name, out var image) ? image : Missing(name);

    public bool TryGet(string name, out Image image)
    {
        lock (_gate)
        {
            if (_cache.TryGetValue(name, out image!))
                return true;
        }

        // Drawn outside the lock so other pictures can be drawn meanwhile; the first one stored wins.
        var draw = ArtCatalog.Resolve(name);
        if (draw is null)
            return false;
        var drawn = draw();
        lock (_gate)
        {
            if (!_cache.TryGetValue(name, out image!))
            {
                _cache[name] = drawn;
                image = drawn;
            }
        }

        return true;
    }

    /// <summary>
    /// Keeps <paramref name="picture"/>, painted by an earlier start and read back, as the picture
    /// of that name, unless one is drawn already. A name the library does not know, or a picture
    /// whose size is not the one its name gives, is refused (false): it would show wrong.
    /// </summary>
    public bool Keep(string name, Image picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        if (ArtCatalog.Recipe(name) is not { } recipe || recipe.SizeKnown && (recipe.Width, recipe.Height) != (picture.Width, picture.Height))
            return false;
        lock (_gate)
            _cache.TryAdd(name, picture);
        return true;
    }

    /// <summary>The picture as a texture named after it, made once, for the renderer to upload; painted on first use where its size is known beforehand.</summary>
    public Texture GetTexture(string name)
    {
        lock (_gate)
        {
            if (_textures.TryGetValue(name, out var texture))
                return texture;
            // Where the name decides the size, the picture is painted only when its pixels are wanted.
            // The texture shares the kept picture's pixels (neither is ever drawn on once made): a
            // copy held every picture of the game twice.
            texture = ArtCatalog.Recipe(name) is { SizeKnown: true } recipe
                ? new Texture(name, recipe.Width, recipe.Height, () => Get(name).Pixels)
                : SharedTexture(name, Get(name));
            _textures[name] = texture;
            return texture;
        }
    }

    private static Texture SharedTexture(string name, Image image) => new(name, image.Width, image.Height, image.Pixels);

    /// <summary>Whether the name means a picture (without drawing it).</summary>
    public static bool Exists(string name) => ArtCatalog.Resolve(name) is not null;

    /// <summary>
    /// Writes a PNG showing three composed screens and then every named picture, in rows by kind,
    /// for judging the art as a whole. Draws with <paramref name="library"/> (a fresh one by default).
    /// </summary>
    public static void WriteContactSheet(string path, ArtLibrary? library = null) =>
        PngWriter.WriteFile(ContactSheet.Build(library ?? new ArtLibrary()), path, CompressionLevel.Fastest);

    private Image Missing(string name)
    {
        lock (_gate)
        {
            if (_cache.TryGetValue(name, out var placeholder))
                return placeholder;
            Log.Error($"ArtLibrary has no picture named '{name}'; showing a placeholder");
            _missing ??= Placeholder();
            _cache[name] = _missing;
            return _missing;
        }
    }

    /// <summary>A magenta and white checker: impossible to mistake for real art.</summary>
    private static Image Placeholder()
    {
        var image = new Image(32, 32);
        for (var y = 0; y < 32; y++)
        {
            for (var x = 0; x < 32; x++)
                image.SetPixel(x, y, ((x / 8) + (y / 8)) % 2 == 0 ? Color.FromHex("#FF00FF") : Color.White);
        }

        return image;
    }
}
