using com.Qel.MobileThird;
using Screwbound.Engine.Audio;
using Screwbound.Game.Art.Sounds;
using Screwbound.Game.Screens;
using Screwbound.Game.Tests.Gameplay;
using Screwbound.LevelKit;
using Screwbound.Platform.Haptics;

namespace Screwbound.Game.Tests.Devices;

/// <summary>Small levels with one mechanic each, and what a play of them sounded and felt like.</summary>
internal static class PropFixtures
{
    /// <summary>Synthesized once for the whole run.</summary>
    private static readonly Lazy<SoundLibrary> Sounds = new(() => new SoundLibrary());

    /// <summary>A 3-unit bar on screws at its ends, at height <paramref name="y"/>, with the given mechanics.</summary>
    public static LevelDescription Held(PropEntries props, float y = 0f, float[]? answer = null) => new()
    {
        Name = "Props",
        Bars = { new BarEntry { Name = "Bar 1", X = 0f, Y = y, Length = 3f, Answer = answer ?? [0f, -4f, 0f] } },
        Screws =
        {
            new ScrewEntry { Name = "Screw L", X = -1.2f, Y = y },
            new ScrewEntry { Name = "Screw R", X = 1.2f, Y = y },
        },
        Props = props,
    };

    /// <summary>The play scene of <paramref name="level"/> with the game's sounds and a fresh haptics recorder.</summary>
    public static GameHarness Start(LevelDescription level, bool effectsOn = true)
    {
        var game = new GameHarness(level);
        var audio = GameAudioSetup.Create(Sounds.Value);
        audio.IsEnableSfx = effectsOn;
        audio.IsEnableVibrate = true;
        AudioManager.Haptics = new HapticsService();
        game.Play();
        return game;
    }

    public static string[] Played(GameHarness game) =>
        [.. ((RecordingAudioBackend)game.Host.Runtime.Audio.Backend).Plays.Select(p => p.Clip.Name)];

    public static IReadOnlyList<HapticKind> Felt() => AudioManager.Haptics.Recent;
}
