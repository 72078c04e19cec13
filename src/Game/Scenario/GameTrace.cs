using System.Text.Json;
using Screwbound.Engine.UI;
using com.Qel.MobileThird;
using Screwbound.Engine.Audio;
using Screwbound.Engine.Core;
using Screwbound.Engine.Logging;
using Screwbound.Game.Gameplay;
using Screwbound.Game.Screens;
using Screwbound.Platform.Haptics;

namespace Screwbound.Game.Scenario;

/// <summary>
/// Writes what a run does to a trace: scene loads, analytics events, log lines, sounds, music,
/// vibrations, popups shown and hidden, removed screws, won and lost levels, ad requests.
/// </summary>
public sealed partial class GameTrace : IDisposable, ILogSink
{
    private readonly TraceWriter _writer;
    private readonly Runtime _runtime;
    private readonly List<Action> _unhook = new();
    private readonly bool _ownsWriter;

    /// <param name="ownsWriter">True to close the writer with the trace.</param>
    public GameTrace(TraceWriter writer, Runtime runtime, bool ownsWriter = false)
    {
        _writer = writer;
        _runtime = runtime;
        _ownsWriter = ownsWriter;

        void OnScene(Scene s) => _writer.Write("scene", j => j.WriteString("load", s.Name));
        runtime.Scenes.SceneLoaded += OnScene;
        _unhook.Add(() => runtime.Scenes.SceneLoaded -= OnScene);

        Log.AddSink(this);
        _unhook.Add(() => Log.RemoveSink(this));

        void OnEvent(string name, IReadOnlyList<KeyValuePair<string, string>> parameters) =>
            _writer.Write("event", j =>
            {
                j.WriteString("name", name);
                j.WriteStartObject("params");
                foreach (var p in parameters)
                    j.WriteString(p.Key, p.Value);
                j.WriteEndObject();
            });
        var analytics = NoxPlatform.Of(runtime).Analytics;
        analytics.EventLogged += OnEvent;
        _unhook.Add(() => analytics.EventLogged -= OnEvent);

        void OnPanel(string name, bool shown) => _writer.Write("ui", j => j.WriteString(shown ? "show" : "hide", name));
        var ui = runtime.UI;
        ui.PanelChanged += OnPanel;
        _unhook.Add(() => ui.PanelChanged -= OnPanel);

        void OnScrew(ScrewRemoveable screw) => _writer.Write("screw", j => j.WriteString("removed", screw.Name));
        ScrewRemoveable.OnRemove += OnScrew;
        _unhook.Add(() => ScrewRemoveable.OnRemove -= OnScrew);

        void OnLevel(int level, bool won) => _writer.Write("level", j => j.WriteNumber(won ? "won" : "lost", level));
        var results = LevelResults.Of(runtime);
        results.Ended += OnLevel;
        _unhook.Add(() => results.Ended -= OnLevel);

        void OnAd(EAdType format, string outcome, string? detail) => _writer.Write("ad", j =>
        {
            j.WriteString("format", format.ToString());
            j.WriteString("outcome", outcome);
            if (detail != null)
                j.WriteString("detail", detail);
        });
        var ads = AdActivity.For(runtime);
        ads.Step += OnAd;
        _unhook.Add(() => ads.Step -= OnAd);

        var audio = runtime.Audio;
        audio.Played += OnPlay;
        _unhook.Add(() => audio.Played -= OnPlay);
        audio.Stopped += OnStop;
        _unhook.Add(() => audio.Stopped -= OnStop);

        void OnHaptic(HapticKind kind) => _writer.Write("vibrate", j => j.WriteString("haptic", kind.ToString()));
        var haptics = AudioManager.HapticsOf(runtime);
        haptics.Requested += OnHaptic;
        _unhook.Add(() => haptics.Requested -= OnHaptic);
    }

    private void OnPlay(AudioPlayRequest play)
    {
        // Music and effects arrive through the same event; only the source name tells them apart.
        if (play.SourceName == AudioManager.MusicSourceName)
        {
            _writer.Write("music", j => j.WriteString("name", play.Clip.Name));
            return;
        }

        _writer.Write("sfx", j =>
        {
            j.WriteString("name", play.Clip.Name);
            // Three decimals keep float noise out of the trace: 0.12345 is written as 0.123.
            j.WriteNumber("volume", Math.Round(play.Volume, 3));
            j.WriteBoolean("oneShot", play.OneShot);
            // Written only when true, so a missing "muted" means the sound was not muted.
            if (play.Muted)
                j.WriteBoolean("muted", true);
        });
    }

    // A looping effect that falls silent (a fan at the win) shows as its stop.
    private void OnStop(AudioClip clip, string sourceName)
    {
        // Music stops leave no entry; a music track shows only where it starts.
        if (sourceName == AudioManager.MusicSourceName)
            return;
        _writer.Write("sfx", j =>
        {
            j.WriteString("name", clip.Name);
            j.WriteBoolean("stopped", true);
        });
    }

    public void Write(string kind, Action<Utf8JsonWriter> fill) => _writer.Write(kind, fill);

    /// <summary>A trace tells what the run did, also where the configuration keeps the log quiet.</summary>
    bool ILogSink.SeesSwitchedOff => true;

    /// <summary>
    /// With no current runtime the line is still written. Info lines carry no "level" field; other
    /// levels are named in lower case.
    /// </summary>
    void ILogSink.Write(LogLevel level, string text)
    {
        // The logger is the program's; lines written while another game runs on this thread are not this run's.
        if (Runtime.HasCurrent && !ReferenceEquals(Runtime.Current, _runtime))
            return;
        _writer.Write("log", j =>
        {
            j.WriteString("text", text);
            if (level != LogLevel.Info)
                j.WriteString("level", level.ToString().ToLowerInvariant());
        });
    }

    public void Dispose()
    {
        // The class events it unhooks are kept per runtime: a trace ended after its game's loop
        // (the window's, which has left its runtime by then) enters that runtime for the moment.
        using var bound = _runtime.Enter();
        foreach (var unhook in _unhook)
            unhook();
        _unhook.Clear();
        if (_ownsWriter)
            _writer.Dispose();
    }
}
