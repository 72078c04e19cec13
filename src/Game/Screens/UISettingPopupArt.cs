using Screwbound.Engine.Rendering;
using Screwbound.Game.Art;

namespace Screwbound.Game.Screens;

/// <summary>The settings popup's pictures from the art kit.</summary>
internal static class UISettingPopupArt
{
    public const string Panel = "UI/Panel/880x1140";
    public const string Ribbon = "UI/Ribbon";
    public const string CloseButton = "UI/RoundButton/Red";
    public const string HomeButton = "UI/RoundButton/Orange";
    public const string FacebookButton = "UI/Button/Blue";
    public const string RateButton = "UI/Button/Yellow";
    public const string CloseIcon = "UI/Icons/Close";
    /// <summary>The Home button quits the app, so it wears the power sign, not a house.</summary>
    public const string QuitIcon = "UI/Icons/Quit";

    /// <summary>The on or off picture of a settings switch ("Music", "Sound", "Vibration").</summary>
    public static Sprite Toggle(string which, bool on) => Get("UI/Toggle/" + which + (on ? "/On" : "/Off"));

    public static Sprite Get(string name) =>
        GameArt.Sprite(name) ?? throw new InvalidOperationException($"The art kit has no picture '{name}'.");
}
