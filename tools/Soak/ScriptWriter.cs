using System.Globalization;
using System.Text;

namespace Screwbound.Soak;

/// <summary>Builds a scenario script (the headless runner's JSON array of timed actions).</summary>
internal sealed class ScriptWriter
{
    private readonly StringBuilder _json = new("[");
    private bool _any;

    public int Count { get; private set; }

    /// <summary>
    /// A level's intended solution, its taps 2 s apart (the bars come to rest between them, as a
    /// player waits), with its tips put away as they come (a
    /// tip may show at the start or after a tutorial tap, and holds the next tap until paged on);
    /// <paramref name="end"/> is the time after the last tap.
    /// </summary>
    public static ScriptWriter Solving(int level, out double end)
    {
        var script = new ScriptWriter();
        for (var at = 0.4; at < 1.0; at += 0.2)
            script.Press(at, "NextStep");
        end = 1.0;
        foreach (var name in ShippedContent.Solution(level))
        {
            script.Tap(end, name);
            script.Press(end + 0.2, "NextStep");
            script.Press(end + 0.4, "NextStep");
            end += 2.0;
        }

        return script;
    }

    public ScriptWriter Tap(double at, string name) => Add(at, "tap", Quote(name));

    public ScriptWriter TapScreen(double at, float x, float y) =>
        Add(at, "tapScreen", $"[{x.ToString("0.#", CultureInfo.InvariantCulture)}, {y.ToString("0.#", CultureInfo.InvariantCulture)}]");

    public ScriptWriter Press(double at, string handler) => Add(at, "press", Quote(handler));

    public ScriptWriter TapAny(double at, int pick) => Add(at, "tapAny", pick.ToString(CultureInfo.InvariantCulture));

    public ScriptWriter PressAny(double at, int pick) => Add(at, "pressAny", pick.ToString(CultureInfo.InvariantCulture));

    public ScriptWriter TimeScale(double at, float scale) => Add(at, "timeScale", scale.ToString("0.###", CultureInfo.InvariantCulture));

    /// <summary>
    /// The closing bracket goes only into the written text, not the buffer, so more actions can be
    /// added and saved again afterwards.
    /// </summary>
    public string Save(string path)
    {
        File.WriteAllText(path, _json + "]");
        return path;
    }

    /// <summary>
    /// The value is appended as is, so callers must pass valid JSON: Tap(1.5, "A") adds {"at": 1.5,
    /// "tap": "A"}.
    /// </summary>
    private ScriptWriter Add(double at, string kind, string value)
    {
        if (_any)
            _json.Append(',');
        _any = true;
        _json.Append("\n{\"at\": ").Append(at.ToString("0.####", CultureInfo.InvariantCulture))
            .Append(", \"").Append(kind).Append("\": ").Append(value).Append('}');
        Count++;
        return this;
    }

    private static string Quote(string text) => System.Text.Json.JsonSerializer.Serialize(text);
}
