using Screwbound.Engine.Rendering;

namespace Screwbound.Game.Art;

/// <summary>
/// The game's colours in one place: saturated but soft candy tones for bars and buttons, warm
/// creams and browns for panels and outlines, so every picture belongs to the same family.
/// </summary>
public static class Palette
{
    public static readonly Color Ink = Color.FromHex("#4A2F27");
    public static readonly Color Cream = Color.FromHex("#FFF6E5");
    public static readonly Color CreamShade = Color.FromHex("#F3DDBB");
    public static readonly Color PanelEdge = Color.FromHex("#E2B98A");
    public static readonly Color Shadow = Color.FromHex("#2B1A12").WithAlpha(0.35f);
    public static readonly Color Gold = Color.FromHex("#FFC933");
    public static readonly Color GoldDeep = Color.FromHex("#F08C00");
    public static readonly Color Steel = Color.FromHex("#C9D1DA");
    public static readonly Color Gunmetal = Color.FromHex("#5B6472");
    public static readonly Color HoleDark = Color.FromHex("#2A1A12");
    public static readonly Color StopRed = Color.FromHex("#FF4D5E");

    /// <summary>Bar colours by name, in the order levels number them.</summary>
    public static readonly IReadOnlyList<(string Name, Color Color)> Bars =
    [
        ("Red", Color.FromHex("#FF7A7A")),
        ("Orange", Color.FromHex("#FFA94D")),
        ("Yellow", Color.FromHex("#FFD43B")),
        ("Green", Color.FromHex("#69DB7C")),
        ("Teal", Color.FromHex("#3BC9DB")),
        ("Blue", Color.FromHex("#5CB6FA")),
        ("Purple", Color.FromHex("#BAA3FD")),
        ("Pink", Color.FromHex("#F98FB5")),
        ("Wood", Color.FromHex("#E4AC6C")),
    ];

    /// <summary>Button colours by name: face colour and the darker lip under it.</summary>
    public static readonly IReadOnlyList<(string Name, Color Face, Color Lip)> Buttons =
    [
        ("Green", Color.FromHex("#5FD36A"), Color.FromHex("#2F9E44")),
        ("Blue", Color.FromHex("#4DADF7"), Color.FromHex("#1C6FD0")),
        ("Orange", Color.FromHex("#FFA23A"), Color.FromHex("#E0590C")),
        ("Red", Color.FromHex("#FF6B6B"), Color.FromHex("#D6303A")),
        ("Purple", Color.FromHex("#A486FA"), Color.FromHex("#6A45D8")),
        ("Yellow", Color.FromHex("#FFD12E"), Color.FromHex("#E89400")),
        ("Grey", Color.FromHex("#B5BDC6"), Color.FromHex("#7E8893")),
    ];

    public static Color BarColor(string name)
    {
        foreach (var (n, c) in Bars)
        {
            if (string.Equals(n, name, StringComparison.OrdinalIgnoreCase))
                return c;
        }

        throw new KeyNotFoundException($"No bar colour named '{name}'.");
    }

    public static (Color Face, Color Lip) Button(string name)
    {
        foreach (var (n, face, lip) in Buttons)
        {
            if (string.Equals(n, name, StringComparison.OrdinalIgnoreCase))
                return (face, lip);
        }

        throw new KeyNotFoundException($"No button colour named '{name}'.");
    }
}
