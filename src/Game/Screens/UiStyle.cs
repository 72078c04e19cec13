using Screwbound.Engine.Rendering;
using Screwbound.Game.Art;

namespace Screwbound.Game.Screens;

/// <summary>Text colours and type sizes of the screens (reference canvas units, 1080×1920); pictures come from the art kit.</summary>
public static class UiStyle
{
    public static readonly Color Ink = Palette.Ink;
    public static readonly Color Muted = Palette.Ink.WithAlpha(0.6f);
    public static readonly Color HudBar = new(0.10f, 0.11f, 0.17f, 0.55f);

    public const float TitleSize = 96f;
    public const float HeadingSize = 72f;
    public const float BodySize = 52f;
    public const float ButtonSize = 60f;
    public const float Corner = 36f;
}
