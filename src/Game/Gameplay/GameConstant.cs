using Screwbound.Engine.Core;
using Screwbound.Engine.Storage;

namespace Screwbound.Game.Gameplay;

/// <summary>
/// The game's persisted progress and skin keys over the plain preference store (read at every
/// call, never cached), the scene names, the level time and the skin resources by index.
/// </summary>
public static partial class GameConstant
{
    public const string SceneGamePlay = "Gameplay";
    public const string SceneMenu = "Menu";
    public const string SceneStartup = "Startup";
    public const int TimeEachGamePlay = 120;

    private const string KeyCurrentLevel = "CurrentLevel";
    private const string KeyUnlockLevel = "UnlockLevel";
    private const string KeyCurrentSkinScrew = "CurrentSkinScrew";
    private const string KeyCurrentSkinTheme = "CurrentSkinTheme";
    private const string KeyCurrentSkinBoard = "CurrentSkinBoard";

    private static IPrefsStore Store => Runtime.Current.Prefs;

    /// <summary>The level the play scene loads. Values above the last level are ignored; raising it raises the unlocked level.</summary>
    public static int CurrentLevel
    {
        get => Store.GetInt(KeyCurrentLevel, 1);
        set
        {
            if (value > GameSettingScriptable.Instance.MaxLevel)
                return;
            Store.SetInt(KeyCurrentLevel, value);
            if (UnlockLevel < value)
                UnlockLevel = value;
        }
    }

    /// <summary>The highest level the level list lets the player choose; written unchecked.</summary>
    public static int UnlockLevel
    {
        get => Store.GetInt(KeyUnlockLevel, 1);
        set => Store.SetInt(KeyUnlockLevel, value);
    }

    public static int CurrentSkinScrew
    {
        get => Store.GetInt(KeyCurrentSkinScrew, 0);
        set => Store.SetInt(KeyCurrentSkinScrew, value);
    }

    public static int CurrentSkinTheme
    {
        get => Store.GetInt(KeyCurrentSkinTheme, 0);
        set => Store.SetInt(KeyCurrentSkinTheme, value);
    }

    public static int CurrentSkinBoard
    {
        get => Store.GetInt(KeyCurrentSkinBoard, 0);
        set => Store.SetInt(KeyCurrentSkinBoard, value);
    }

    public static bool IsUnlockSkinScrew(int index) => index == 0 || Store.GetInt(SkinScrewKey(index), 0) == 1;

    public static void SetUnlockSkinScrew(int index)
    {
        Store.SetInt(SkinScrewKey(index), 1);
        GameRunCaches.Here.SkinScrewLock?.Remove(index);
    }

    public static bool IsUnlockSkinTheme(int index) => index == 0 || Store.GetInt(SkinThemeKey(index), 0) == 1;

    public static void SetUnlockSkinTheme(int index) => Store.SetInt(SkinThemeKey(index), 1);

    public static int GetWatchVideoSkinScrew(int index) => Store.GetInt("SCREW_WATCH_" + index, 0);

    public static void SetWatchVideoSkinScrew(int index, int value) => Store.SetInt("SCREW_WATCH_" + index, value);

    public static int GetWatchVideoSkinTheme(int index) => Store.GetInt("THEME_WATCH_" + index, 0);

    public static void SetWatchVideoSkinTheme(int index, int value) => Store.SetInt("THEME_WATCH_" + index, value);

    /// <summary>Screw skins still locked, listed once on first read; later unlocks remove theirs.</summary>
    public static List<int> SkinScrewLock
    {
        get
        {
            var caches = GameRunCaches.Here;
            if (caches.SkinScrewLock != null)
                return caches.SkinScrewLock;
            var locked = caches.SkinScrewLock = new List<int>();
            var max = GameSettingScriptable.Instance.MaxSkinScrew;
            for (var i = 0; i < max; i++)
            {
                if (!IsUnlockSkinScrew(i))
                    locked.Add(i);
            }

            return locked;
        }
    }

    private static string SkinScrewKey(int index) => "SKIN_SCREW_" + index;

    private static string SkinThemeKey(int index) => "SKIN_THEME_" + index;
}
