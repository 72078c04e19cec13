/*
 * Turns the command line into an exit code: it opens a bare window, lists the benchmarks, or runs
 * the chosen ones in turn with their reports on standard output. Benchmarks are found by
 * reflection, so a new one needs a concrete IBenchmark class with a parameterless constructor and
 * no registration.
 */
namespace Screwbound.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        // Window commands are handled before the name lookup because the startup and window
        // benchmarks launch this executable with them. A frame count that isn't a positive integer
        // falls through to that lookup.
        if (args is [BareWindow.Command])
            return BareWindow.Run();
        if (args is [BareWindow.MultisampledCommand])
            return BareWindow.Run(multisampled: true);
        if (args is [BareWindow.Command, var count] && int.TryParse(count, out var frames) && frames > 0)
            return BareWindow.Run(frames);
        var all = typeof(Program).Assembly.GetTypes()
            .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
            .OrderBy(b => b.Name, StringComparer.Ordinal)
            .ToList();
        if (args.Length == 0 || args[0] is "-h" or "--help")
        {
            Console.WriteLine("usage: Bench <name>|all");
            foreach (var b in all)
                Console.WriteLine($"  {b.Name,-16} {b.Description}");
            return args.Length == 0 ? 1 : 0;
        }

        var chosen = args[0] == "all" ? all : all.Where(b => b.Name == args[0]).ToList();
        if (chosen.Count == 0)
        {
            Console.Error.WriteLine($"unknown benchmark '{args[0]}'");
            return 2;
        }

        foreach (var b in chosen)
        {
            Console.WriteLine($"# {b.Name}");
            b.Run(Console.Out);
        }

        return 0;
    }
}
