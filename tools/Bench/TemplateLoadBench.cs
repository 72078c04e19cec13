/*
 * Measures whether loading a prefab stays linear in its size. Each measurement writes a JSON
 * template, times parsing it and then instantiating it with one step in a fresh headless host, and
 * returns the two times added up. Running two sizes after a discarded warm-up lets the last line
 * compare the cost per bar.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Screwbound.Engine.Content;
using Screwbound.Engine.Core;
using Screwbound.Engine.Hosting;

namespace Screwbound.Bench;

/// <summary>
/// Reading and waking a template of n bars, each with a body and a hinge joint to another bar (one
/// reference per object), at two sizes: the cost per bar should stay flat as the template grows.
/// </summary>
public sealed class TemplateLoadBench : IBenchmark
{
    public string Name => "load";

    public string Description => "template read + instantiate at 5,000 and 20,000 jointed bars: ms, and the growth per bar";

    public void Run(TextWriter output)
    {
        Measure(1000, null); // warm-up
        var small = Measure(5000, output);
        var large = Measure(20000, output);
        // With 100 ms for 5,000 bars and 400 ms for 20,000, both cost 0.02 ms a bar and this
        // prints 1.00; 800 ms for the large one would print 2.00.
        output.WriteLine($"cost per bar, large / small: {large / 20000 / (small / 5000):F2} (1 is linear)");
    }

    private static double Measure(int bars, TextWriter? output)
    {
        var host = new HeadlessHost();
        using var bound = host.Runtime.Enter();
        var text = Template(bars);
        var library = new ResourceLibrary(Path.GetTempPath());
        library.Register("Bench/Big", () => PrefabReader.Parse(text, "big.json", library));
        host.Runtime.Resources = library;
        // The text is complete before the clock starts, so writing the template is not part of the
        // read time.
        var sw = Stopwatch.StartNew();
        var prefab = Resources.Load<Prefab>("Bench/Big")!;
        var read = sw.Elapsed.TotalMilliseconds;
        sw.Restart();
        Resources.Instantiate(prefab);
        host.Step(); // joints connect in the first fixed step
        var wake = sw.Elapsed.TotalMilliseconds;
        host.Runtime.Shutdown();
        output?.WriteLine($"{bars} bars ({text.Length / 1e6:F1} MB): read {read:F0} ms, instantiate and first step {wake:F0} ms");
        return read + wake;
    }

    private static string Template(int bars)
    {
        var sb = new StringBuilder("{\"name\":\"Big\",\"children\":[");
        for (var i = 0; i < bars; i++)
        {
            if (i > 0)
                sb.Append(',');
            // Bars fill rows of 100, spaced 0.5 apart; the integer division below picks the row,
            // so bar 250 lies at x 25, y 1.
            var x = (i % 100 * 0.5f).ToString(CultureInfo.InvariantCulture);
            var y = (i / 100 * 0.5f).ToString(CultureInfo.InvariantCulture);
            // References run from opposite ends: of 5,000 bars, bar 0 names bar 4999, so the first
            // half refer to bars further on in the text. An even count keeps a bar from naming
            // itself.
            sb.Append(CultureInfo.InvariantCulture, $"{{\"name\":\"Bar {i}\",\"position\":[{x},{y},0],\"components\":[")
                .Append("{\"type\":\"Body\"},{\"type\":\"BoxCollider\",\"fields\":{\"_size\":[0.4,0.1,0.1]}},")
                .Append(CultureInfo.InvariantCulture, $"{{\"type\":\"HingeJoint\",\"fields\":{{\"_connectedBody\":{{\"ref\":\"Bar {bars - 1 - i}\"}}}}}}],")
                .Append("\"children\":[{\"name\":\"Render\"}]}");
        }

        return sb.Append("]}").ToString();
    }
}
