using System.Runtime.InteropServices;

namespace Screwbound.Desktop;

/// <summary>
/// What ALSA's default playback device is. Its null device (a silent sink, `pcm.!default { type
/// null }`, the usual set-up of headless machines) takes samples as fast as they come, so an audio
/// thread feeding it never waits and keeps a core busy.
/// </summary>
internal static partial class AlsaDefaultDevice
{
    private const int Playback = 0; // SND_PCM_STREAM_PLAYBACK
    private const int NonBlocking = 1; // SND_PCM_NONBLOCK: a busy device answers at once

    /// <summary>True when the default playback device opens and is ALSA's null device; false otherwise or without ALSA.</summary>
    public static bool IsNull()
    {
        if (!OperatingSystem.IsLinux())
            return false;
        try
        {
            if (snd_pcm_open(out var pcm, "default", Playback, NonBlocking) < 0)
                return false;
            try
            {
                return Marshal.PtrToStringUTF8(snd_pcm_type_name(snd_pcm_type(pcm))) == "NULL";
            }
            finally
            {
                _ = snd_pcm_close(pcm);
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libasound.so.2", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int snd_pcm_open(out nint pcm, string name, int stream, int mode);

    [LibraryImport("libasound.so.2")]
    private static partial int snd_pcm_type(nint pcm);

    [LibraryImport("libasound.so.2")]
    private static partial nint snd_pcm_type_name(int type);

    [LibraryImport("libasound.so.2")]
    private static partial int snd_pcm_close(nint pcm);
}
