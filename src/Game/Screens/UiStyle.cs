using Screwbound.Engine.Rendering;

namespace Screwbound.Game.Screens;

/// <summary>The game's palette and type sizes (reference canvas units, 1080×1920).</summary>
public static class UiStyle
{
    public static readonly Color Ink = Color.FromHex("#2B2D42");
    public static readonly Color Paper = Color.FromHex("#FFF8EE");
    public static readonly Color PanelShade = Color.FromHex("#F1E3CF");
    public static readonly Color Primary = Color.FromHex("#FF8A3D");
    public static readonly Color PrimaryDark = Color.FromHex("#D9661C");
    public static readonly Color Secondary = Color.FromHex("#3DA5D9");
    public static readonly Color Good = Color.FromHex("#5CC16B");
    public static readonly Color Danger = Color.FromHex("#E5544B");
    public static readonly Color Muted = Color.FromHex("#9AA0B4");
    public static readonly Color Locked = Color.FromHex("#7D8299");
    public static readonly Color HudBar = new(0.10f, 0.11f, 0.17f, 0.55f);

    public const float TitleSize = 96f;
    public const float HeadingSize = 72f;
    public const float BodySize = 52f;
    public const float ButtonSize = 60f;
    public const float Corner = 36f;
}
