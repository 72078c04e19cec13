using System.Globalization;
using System.Numerics;
using Screwbound.Engine.Content;
using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering;

namespace Screwbound.Game.Art;

/// <summary>
/// Puts the procedural pictures and the code-built templates into the resource library under the
/// paths the game asks for: "Art/{picture}" sprites, "SkinScrew/{i}" skin templates with their
/// "SkinScrew/Icons/{i}", "Backgrounds/BG_{i}", the board skins in "Material", the board mesh in
/// "Mesh" and the win mark "GameObjects/CheckOK".
/// </summary>
public static class GameArt
{
    public const string SpritePrefix = "Art/";
    public const float BarLengthStep = 0.25f;
    public const float MinBarLength = 1f;
    public const float MaxBarLength = 6f;
    public const int ScrewOrder = 100;
    public const int StaticScrewOrder = 90;
    public const int BoardOrder = -100;
    public const int BoardHoleOrder = -90;

    public static readonly Vector2 BoardSize = new(6.4f, 10f);

    /// <summary>The game's synthesized sounds (a <see cref="Sounds.SoundLibrary"/>; the process's shared one unless a library registers its own).</summary>
    public const string SoundsPath = "Sounds/Library";

    /// <summary>Turns a picture lying in a screw's local XZ plane (its up axis points at the camera) to face the camera.</summary>
    public static readonly Quaternion FaceCameraFromScrew = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    public static void Register(ResourceLibrary library) => library.RegisterOnce(nameof(GameArt), RegisterAll);

    /// <summary>The game's sounds as <paramref name="library"/> provides them.</summary>
    public static Sounds.SoundLibrary SoundsOf(ResourceLibrary library) =>
        library.Load<Sounds.SoundLibrary>(SoundsPath) ?? throw new InvalidOperationException("The game's art is not registered in this library.");

    private static void RegisterAll(ResourceLibrary library)
    {
        library.Register(SoundsPath, static () => Sounds.SoundLibrary.Shared);
        var art = ArtLibrary.Shared;
        foreach (var name in ArtLibrary.Names)
            RegisterSprite(library, art, name);
        for (var length = MinBarLength; length <= MaxBarLength + 1e-3f; length += BarLengthStep)
        {
            var px = BarPixels(length);
            foreach (var colour in ArtLibrary.BarColors)
                RegisterSprite(library, art, $"Bars/{colour}/{px}");
            RegisterSprite(library, art, $"Bars/Ghost/{px}");
            RegisterSprite(library, art, $"Bars/Shadow/{px}");
        }

        for (var length = 0f; length <= MaxTrackLength + 1e-3f; length += BarLengthStep)
            RegisterSprite(library, art, TrackSprite(length)[SpritePrefix.Length..]);

        for (var i = 0; i < ArtLibrary.ScrewSkinCount; i++)
        {
            var index = i;
            library.Register("SkinScrew/" + index, () => ScrewSkinTemplate(index));
            library.Register("SkinScrew/Icons/" + index, () => library.Load<Sprite>(SpritePrefix + "SkinScrew/Icons/" + index)!);
        }

        for (var i = 0; i < ArtLibrary.BackgroundCount; i++)
        {
            var index = i;
            library.Register("Backgrounds/BG_" + index, () => library.Load<Sprite>(SpritePrefix + "Backgrounds/BG_" + index)!);
        }

        for (var i = 0; i < ArtLibrary.BoardSkins.Count; i++)
        {
            var skin = ArtLibrary.BoardSkins[i];
            library.Register("Material/" + i, () => new Material(skin, Color.White, art.GetTexture("Boards/" + skin)));
        }

        library.Register("Mesh/Board", () => Mesh.RoundedPanel(BoardSize.X, BoardSize.Y, 0.35f));
        library.Register("GameObjects/CheckOK", () => CheckTemplate(library));
        MechanicsArt.Register(library);
        Hints.HintArt.Register(library);
    }

    /// <summary>
    /// The sprite of an art-kit picture ("UI/Panel", "UI/Panel/880x1140", ...) through the running
    /// game's resource library, registering its path first when it is not one of the standard ones.
    /// </summary>
    public static Sprite? Sprite(string name)
    {
        var library = Resources.Library;
        var path = SpritePrefix + name;
        if (!library.Exists(path) && ArtLibrary.Exists(name))
            RegisterSprite(library, ArtLibrary.Shared, name);
        return library.Load<Sprite>(path);
    }

    /// <summary>The sprite path of a bar body; lengths are snapped to the 0.25 grid the pictures exist for.</summary>
    public static string BarSprite(string colour, float length) => $"{SpritePrefix}Bars/{colour}/{BarPixels(length)}";

    /// <summary>The sprite path of a sliding screw's slot for a track of <paramref name="length"/> units (0.25 grid).</summary>
    public static string TrackSprite(float length) =>
        $"{SpritePrefix}Props/Track/{(int)MathF.Round((MathF.Round(length / BarLengthStep) * BarLengthStep) * ArtLibrary.DetailPixelsPerUnit) + PropCatalog.TrackHeight}";

    public const float MaxTrackLength = 6f;

    public static string GhostSprite(float length) => $"{SpritePrefix}Bars/Ghost/{BarPixels(length)}";

    public static int BarPixels(float length) =>
        (int)MathF.Round(MathF.Round(length / BarLengthStep) * BarLengthStep * ArtLibrary.PixelsPerUnit);

    private static void RegisterSprite(ResourceLibrary library, ArtLibrary art, string name)
    {
        var ppu = IsDetail(name) ? ArtLibrary.DetailPixelsPerUnit : ArtLibrary.PixelsPerUnit;
        library.Register(SpritePrefix + name, () => new Sprite(name, art.GetTexture(name), ppu));
    }

    private static bool IsDetail(string name) =>
        name.StartsWith("SkinScrew/", StringComparison.Ordinal) && !name.StartsWith("SkinScrew/Icons", StringComparison.Ordinal)
        || name.StartsWith("Screws/", StringComparison.Ordinal)
        || name == "Bars/HoleRim" || name == "CheckOK"
        || name.StartsWith("Mechanics/", StringComparison.Ordinal)
        || name.StartsWith("Props/", StringComparison.Ordinal);

    private static Prefab ScrewSkinTemplate(int index)
    {
        return Capture("Skin " + index.ToString(CultureInfo.InvariantCulture), root =>
        {
            var head = new SceneObject("Head", root.Transform);
            head.Transform.LocalRotation = FaceCameraFromScrew;
            var renderer = head.AddComponent<SpriteRenderer>();
            renderer.Sprite = Resources.Load<Sprite>(SpritePrefix + "SkinScrew/" + index);
            renderer.SortingOrder = ScrewOrder;
        });
    }

    private static Prefab CheckTemplate(ResourceLibrary library)
    {
        return Capture("CheckOK", root =>
        {
            var renderer = root.AddComponent<SpriteRenderer>();
            renderer.Sprite = library.Load<Sprite>(SpritePrefix + "CheckOK");
            renderer.SortingOrder = 500;
        });
    }

    /// <summary>Builds a small tree without running it and keeps it as a template.</summary>
    public static Prefab Capture(string name, Action<SceneObject> build)
    {
        var holder = new SceneObject("Template holder");
        holder.SetActive(false);
        try
        {
            var root = new SceneObject(name, holder.Transform);
            build(root);
            return PrefabWriter.Capture(root);
        }
        finally
        {
            SceneObject.DestroyImmediate(holder);
        }
    }
}
