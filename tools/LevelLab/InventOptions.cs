/*
 * Turns the arguments of invent into run settings and the InventTarget that sketches are judged
 * against. TryParse reads the flags through Int and Range and holds the target's parts in local
 * variables, where null means the flag was not given. Only after the last flag does Like fill
 * those gaps from a shipped level, and fixed defaults fill whatever is still open. A false return
 * comes with an error text, which InventCommand prints above the usage.
 */
using System.Globalization;

namespace Screwbound.LevelLab;

/// <summary>The command line of <c>invent</c>, read and checked.</summary>
internal sealed class InventOptions
{
    public int Seed { get; private set; } = 1;

    public int Count { get; private set; } = 5;

    public int Tries { get; private set; } = 2000;

    /// <summary>
    /// Half the processors, held to 1 to 4: 6 processors give 3 jobs, 16 give 4. The upper bound
    /// limits only this default, as --jobs may ask for more.
    /// </summary>
    public int Jobs { get; private set; } = Math.Clamp(Environment.ProcessorCount / 2, 1, 4);

    public string Out { get; private set; } = "";

    /// <summary>Stop sketching after this many minutes and keep what was found (a long run that must end).</summary>
    public double? Minutes { get; private set; }

    public bool Render { get; private set; }

    /// <summary>
    /// Null until TryParse returns true, since it is built last from values that may depend on one
    /// another.
    /// </summary>
    public InventTarget Target { get; private set; } = null!;

    public static bool TryParse(IReadOnlyList<string> args, out InventOptions options, out string error)
    {
        options = new InventOptions();
        error = "";
        var mechanics = new HashSet<string>(StringComparer.Ordinal) { "bolts" };
        int? taps = null, decisions = null, like = null;
        (int, int)? bars = null;
        (double, double)? share = null;
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            if (flag == "--render")
            {
                options.Render = true;
                continue;
            }

            // Each flag but --render takes the next argument as its value, whatever that looks
            // like, so a flag in last place fails here.
            if (i + 1 >= args.Count)
            {
                error = $"{flag} needs a value";
                return false;
            }

            var value = args[++i];
            // A value that fails its case's guard, such as --taps 13, matches no case and ends in
            // the default branch, reported like an unknown flag.
            switch (flag)
            {
                case "--out": options.Out = value; break;
                case "--seed" when Int(value, 0, out var seed): options.Seed = seed; break;
                case "--count" when Int(value, 1, out var count) && count <= 400: options.Count = count; break;
                case "--tries" when Int(value, 1, out var tries): options.Tries = tries; break;
                case "--jobs" when Int(value, 1, out var jobs): options.Jobs = jobs; break;
                case "--taps" when Int(value, 1, out var t) && t <= 12: taps = t; break;
                case "--decisions" when Int(value, 0, out var d): decisions = d; break;
                case "--like" when Int(value, 1, out var l): like = l; break;
                case "--minutes" when double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var m) && m > 0: options.Minutes = m; break;
                case "--bars" when Range(value, out var lo, out var hi) && lo >= 1 && hi <= 8: bars = ((int)lo, (int)hi); break;
                // Given in percent and kept as fractions: 20-50 becomes 0.2 to 0.5.
                case "--share" when Range(value, out var a, out var b) && b <= 100: share = (a / 100.0, b / 100.0); break;
                case "--mechanics":
                    // Replaces the set rather than adding to it; "none" is dropped before the
                    // check because it is not a known mechanic.
                    mechanics = new HashSet<string>(value.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries), StringComparer.Ordinal);
                    mechanics.Remove("none");
                    var unknown = mechanics.Where(m => !InventTarget.Known.Contains(m)).ToList();
                    if (unknown.Count > 0)
                    {
                        error = $"--mechanics: cannot place {string.Join(", ", unknown)} (known: {string.Join(", ", InventTarget.Known.Order(StringComparer.Ordinal))})";
                        return false;
                    }

                    // Bolts stay in whatever the list says, so "none" leaves bolts alone.
                    mechanics.Add("bolts");
                    break;
                default:
                    error = $"unexpected '{flag} {value}'";
                    return false;
            }
        }

        if (options.Out.Length == 0)
        {
            error = "--out DIR is needed";
            return false;
        }

        // Run after the loop so that explicit flags win over the shipped level's numbers wherever
        // --like stands among them.
        if (like is int shippedLevel && !Like(shippedLevel, mechanics, ref taps, ref decisions, ref bars, out error))
            return false;
        var n = taps ?? 6;
        // Whole-number division: 6 taps give 4 to 5 bars, 1 tap gives 2 to 3, and 12 taps reach
        // the caps, 5 to 6.
        var (minBars, maxBars) = bars ?? (Math.Clamp(n * 2 / 3, 2, 5), Math.Clamp(n * 2 / 3 + 1, 3, 6));
        if (minBars > maxBars)
        {
            error = "--bars: the first number is the smaller";
            return false;
        }

        var (minShare, maxShare) = share ?? (0.0, 0.6);
        options.Target = new InventTarget(mechanics, n, minBars, maxBars, decisions ?? 1, minShare, maxShare);
        return true;
    }

    /// <summary>A target like a shipped level's: its mechanics (those the inventor places), its taps, at least its decisions, about its bars.</summary>
    private static bool Like(int level, HashSet<string> mechanics, ref int? taps, ref int? decisions, ref (int, int)? bars, out string error)
    {
        error = "";
        var path = LevelFolder.Shipped.Description(level);
        if (!File.Exists(path))
        {
            error = $"--like: no shipped level {level}";
            return false;
        }

        var description = DescriptionFile.Read(path);
        if (description.Keys.Any(k => k.Lock != null))
            mechanics.Add("keys");
        if (description.Props?.Fans.Any(f => !f.Magnet) == true)
            mechanics.Add("fans");
        if (description.Props?.Fans.Any(f => f.Magnet) == true)
            mechanics.Add("magnets");
        // Decisions and needed taps are not read from the description; they come from playing the
        // level in a game that lives until this method returns.
        using var game = new LabGame(LabPaths.Content());
        var row = OrderSurvey.Measure(game, level, OrderSurvey.DefaultMaxOrders);
        if (row.Problem != null)
        {
            error = $"--like: level {level} cannot be measured ({row.Problem})";
            return false;
        }

        // Fills only what no flag set, with the same ceiling of 12 as --taps. A level with 4 bars
        // asks for 3 to 5.
        taps ??= Math.Min(row.Needed.Count, 12);
        decisions ??= row.Decisions;
        bars ??= (Math.Max(2, description.Bars.Count - 1), Math.Min(6, description.Bars.Count + 1));
        return true;
    }

    /// <summary>
    /// NumberStyles.None takes digits only, so signs, spaces and numbers too large for an int are
    /// refused.
    /// </summary>
    private static bool Int(string text, int min, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min;

    /// <summary>"a-b" or a single number.</summary>
    private static bool Range(string text, out double lo, out double hi)
    {
        // A single number is both first and last part, so "4" reads as 4 to 4. A leading minus
        // leaves an empty first part, which does not parse.
        var parts = text.Split('-');
        lo = hi = 0;
        if (parts.Length is < 1 or > 2
            || !double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out lo)
            || !double.TryParse(parts[^1], NumberStyles.Float, CultureInfo.InvariantCulture, out hi))
            return false;
        return lo >= 0 && lo <= hi;
    }
}
