using System.Text.Json;
using com.Qel.MobileThird;
using Screwbound.Engine.Core;
using Screwbound.Engine.Logging;
using Screwbound.Game.Gameplay;
using Screwbound.Game.Screens;

namespace Screwbound.Game.Scenario;

/// <summary>
/// Writes what a run does to a trace: scene loads, analytics events, log lines, sounds, music,
/// vibrations, popups shown and hidden, removed screws, won and lost levels, ad requests.
/// </summary>
public sealed partial class GameTrace : IDisposable, ILogSink
{
    private readonly TraceWriter _writer;
    private readonly List<Action> _unhook = new();

    public GameTrace(TraceWriter writer, Runtime runtime)
    {
        _writer = writer;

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
        var analytics = NoxPlatform.Analytics;
        analytics.EventLogged += OnEvent;
        _unhook.Add(() => analytics.EventLogged -= OnEvent);

        void OnPanel(string name, bool shown) => _writer.Write("ui", j => j.WriteString(shown ? "show" : "hide", name));
        TracedPanel.Changed += OnPanel;
        _unhook.Add(() => TracedPanel.Changed -= OnPanel);

        void OnScrew(ScrewRemoveable screw) => _writer.Write("screw", j => j.WriteString("removed", screw.Name));
        ScrewRemoveable.OnRemove += OnScrew;
        _unhook.Add(() => ScrewRemoveable.OnRemove -= OnScrew);

        void OnLevel(int level, bool won) => _writer.Write("level", j => j.WriteNumber(won ? "won" : "lost", level));
        GameplayManager.LevelEnded += OnLevel;
        _unhook.Add(() => GameplayManager.LevelEnded -= OnLevel);

        void OnAd(string format, string outcome) => _writer.Write("ad", j =>
        {
            j.WriteString("format", format);
            j.WriteString("outcome", outcome);
        });
        PluginManager.AdRequested += OnAd;
        _unhook.Add(() => PluginManager.AdRequested -= OnAd);

        HookAudio();
    }

    public void Write(string kind, Action<Utf8JsonWriter> fill) => _writer.Write(kind, fill);

    void ILogSink.Write(LogLevel level, string text) => _writer.Write("log", j =>
    {
        j.WriteString("text", text);
        if (level != LogLevel.Info)
            j.WriteString("level", level.ToString().ToLowerInvariant());
    });

    partial void HookAudio();

    public void Dispose()
    {
        foreach (var unhook in _unhook)
            unhook();
        _unhook.Clear();
    }
}
