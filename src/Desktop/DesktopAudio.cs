using Screwbound.Engine.Audio;
using Screwbound.Engine.Device;
using Screwbound.Engine.Logging;
using Screwbound.Engine.Storage;
using Screwbound.Game.Art.Sounds;

namespace Screwbound.Desktop;

/// <summary>
/// The window's sound, brought up beside the window instead of before it: on a worker the audio
/// device opens, and when there is one the game's sounds load from the data folder's cache (made
/// and cached on the first start). Without a device the game gets silent stand-ins and nothing is synthesized;
/// so it does when the default device is ALSA's null one, which is then not opened at all.
/// </summary>
internal sealed class DesktopAudio
{
    public const string CacheFolder = "cache";

    /// <summary>Set to <see cref="OpenNullDevice"/>, ALSA's null device is opened like any other (tests of the sound path use it).</summary>
    public const string NullDeviceVariable = "SCREWBOUND_NULL_AUDIO";

    public const string OpenNullDevice = "open";

    public const string NullDeviceLine =
        "Audio: the default sound device is ALSA's null device, whose audio thread would keep a core busy; it is not opened and the game runs silent (SCREWBOUND_NULL_AUDIO=open opens it).";

    private static readonly TimeSpan CachingPatience = TimeSpan.FromSeconds(15);

    private DesktopAudio(Task<RaylibAudioBackend> backend, Task<IReadOnlyList<AudioClip>> clips)
    {
        Backend = backend;
        Clips = clips;
    }

    public Task<RaylibAudioBackend> Backend { get; }

    public Task<IReadOnlyList<AudioClip>> Clips { get; }

    /// <summary>
    /// A game closed during its very first start would lose the sounds being made: it waits for
    /// them to be cached, a bounded while.
    /// </summary>
    public void FinishCaching()
    {
        if (Clips.IsCompleted)
            return;
        try
        {
            if (!Clips.Wait(CachingPatience))
                Log.Warning("Audio: the sounds were not cached in time; they are made again at the next start.");
        }
        catch (AggregateException)
        {
            // A failed load was reported where the sounds were awaited.
        }
    }

    public static DesktopAudio Start(DataFolder data)
    {
        var library = new SoundLibrary();
        var cache = new SoundCache(data.Combine(CacheFolder));
        var backend = Task.Run(() =>
        {
            AlsaSilencer.Silence();
            if (AlsaDefaultDevice.IsNull() && Environment.GetEnvironmentVariable(NullDeviceVariable) != OpenNullDevice)
            {
                HostStatus.Write(NullDeviceLine);
                return new RaylibAudioBackend(openDevice: false);
            }

            return new RaylibAudioBackend();
        });
        var clips = backend.ContinueWith(
            opened => opened.Result.IsAvailable ? SoundLoader.Load(library, cache) : library.SilentStandIns(),
            CancellationToken.None,
            TaskContinuationOptions.OnlyOnRanToCompletion,
            TaskScheduler.Default);
        return new DesktopAudio(backend, clips);
    }
}
