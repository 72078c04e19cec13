using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Screwbound.Game.Scenario;

/// <summary>
/// A script of timed actions: a JSON array of objects, each with "at" (game seconds) and exactly
/// one of "tap" (object name), "tapScreen" ([x, y] reference pixels), "press" (handler name),
/// "timeScale" (number), "tapAny" or "pressAny" (a whole number that picks among the tappable
/// objects or the buttons in sight at that moment). Actions run in time order; equal times keep their order in the file.
/// </summary>
public sealed class ScenarioScript
{
    /// <summary>
    /// Private, so a script comes from Parse, which has already sorted the list, or from Empty. The
    /// list is not sorted or checked again here.
    /// </summary>
    private ScenarioScript(List<ScenarioAction> actions)
    {
        Actions = actions;
    }

    public IReadOnlyList<ScenarioAction> Actions { get; }

    public static ScenarioScript Empty { get; } = new(new List<ScenarioAction>());

    /// <summary>The largest script file read (a long monkey run is a few megabytes).</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    /// <summary>Reads and parses a script file; a file past <see cref="MaxFileBytes"/> (or a device that never ends) is an <see cref="IOException"/>.</summary>
    public static ScenarioScript ReadFile(string path) => Parse(Engine.Storage.BoundedText.ReadAllText(path, MaxFileBytes));

    /// <summary>Parses a script; errors name the entry and what is wrong with it.</summary>
    public static ScenarioScript Parse(string json)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException ex)
        {
            throw new FormatException("script is not valid JSON: " + ex.Message, ex);
        }

        // Elements read from the document are unusable once it is disposed, so the actions must
        // hold copied strings and floats by the end of this block.
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Array)
                throw new FormatException("script must be a JSON array of actions");
            var actions = new List<ScenarioAction>();
            // Counts from zero in file order, before sorting, so error messages point at the entry
            // as written: the first one is "action 0".
            var index = 0;
            foreach (var entry in doc.RootElement.EnumerateArray())
            {
                actions.Add(ParseAction(entry, index));
                index++;
            }

            // Stable: OrderBy keeps file order for equal times.
            return new ScenarioScript(actions.OrderBy(a => a.At).ToList());
        }
    }

    private static ScenarioAction ParseAction(JsonElement e, int index)
    {
        string Where() => $"action {index}";
        if (e.ValueKind != JsonValueKind.Object)
            throw new FormatException($"{Where()}: must be an object");
        if (!e.TryGetProperty("at", out var atElement) || atElement.ValueKind != JsonValueKind.Number)
            throw new FormatException($"{Where()}: needs a number \"at\"");
        var at = atElement.GetSingle();
        if (at < 0f || !float.IsFinite(at))
            throw new FormatException($"{Where()}: \"at\" must be a non-negative number");

        ScenarioAction? action = null;
        var kinds = 0;
        foreach (var p in e.EnumerateObject())
        {
            switch (p.Name)
            {
                case "at":
                    continue;
                case "tap":
                    action = new ScenarioAction(at, ScenarioActionKind.Tap, Target: RequireString(p.Value, Where(), "tap"));
                    break;
                case "press":
                    action = new ScenarioAction(at, ScenarioActionKind.Press, Target: RequireString(p.Value, Where(), "press"));
                    break;
                case "tapScreen":
                    action = new ScenarioAction(at, ScenarioActionKind.TapScreen, Point: RequirePoint(p.Value, Where()));
                    break;
                case "timeScale":
                    if (p.Value.ValueKind != JsonValueKind.Number || p.Value.GetSingle() < 0f)
                        throw new FormatException($"{Where()}: \"timeScale\" must be a non-negative number");
                    action = new ScenarioAction(at, ScenarioActionKind.TimeScale, Value: p.Value.GetSingle());
                    break;
                case "tapAny":
                case "pressAny":
                    if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out var pick) || pick < 0)
                        throw new FormatException($"{Where()}: \"{p.Name}\" must be a whole number from 0");
                    action = new ScenarioAction(at, p.Name == "tapAny" ? ScenarioActionKind.TapAny : ScenarioActionKind.PressAny, Value: pick);
                    break;
                default:
                    throw new FormatException($"{Where()}: unknown key \"{p.Name}\"");
            }

            kinds++;
        }

        if (kinds != 1 || action == null)
            throw new FormatException($"{Where()}: needs exactly one of \"tap\", \"tapScreen\", \"press\", \"timeScale\", \"tapAny\", \"pressAny\"");
        return action;
    }

    private static string RequireString(JsonElement v, string where, string key)
    {
        // The kind is tested first because GetString throws on numbers, arrays and objects. The
        // accepted text is returned untrimmed.
        if (v.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(v.GetString()))
            throw new FormatException($"{where}: \"{key}\" must be a non-empty string");
        return v.GetString()!;
    }

    private static Vector2 RequirePoint(JsonElement v, string where)
    {
        // The order matters: GetArrayLength throws on a non-array, and indexing throws on a short
        // one.
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 2
            || v[0].ValueKind != JsonValueKind.Number || v[1].ValueKind != JsonValueKind.Number)
            throw new FormatException($"{where}: \"tapScreen\" must be [x, y]");
        return new Vector2(v[0].GetSingle(), v[1].GetSingle());
    }

    public override string ToString() => string.Join("; ", Actions.Select(a => a.ToString()));

    /// <summary>
    /// Gives text that parses back to the same float, with a point as decimal separator whatever
    /// the machine's culture.
    /// </summary>
    internal static string Format(float v) => v.ToString("R", CultureInfo.InvariantCulture);
}
