/*
 * Holds the string keys under which SoundLibrary registers its recipes and finds its clips. Lookup
 * is ordinal, so casing and separators must match exactly, and SoundExporter also builds its file
 * names from them.
 */
namespace Screwbound.Game.Art.Sounds;

/// <summary>The names the game asks the audio manager for.</summary>
public static class SoundNames
{
    public const string Click = "Click";
    public const string Screw = "screw";
    public const string ClickLock = "click-lock";
    public const string BoltRefuse = "bolt-refuse";
    public const string LoseLevel = "LoseLevel";
    public const string DroidCrash = "DroidCrash";
    public const string KeyFly = "Key_Fly";
    public const string Bomb = "Bomb";
    public const string Explode = "Explode";
    public const string BalloonPop = "balloon-pop";
    /// <summary>
    /// WinLevel(2) gives "WinLevel_2"; SoundLibrary registers numbers 1 to WinJingle.Count, and Get
    /// returns null for others.
    /// </summary>
    public const string WinLevelPrefix = "WinLevel_";
    public const string Wind = "wind";
    public const string DroneFly = "DroneFly";
    public const string Music = "Music";

    /// <summary>"WinLevel_1" … "WinLevel_4".</summary>
    public static string WinLevel(int variant) => WinLevelPrefix + variant.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
