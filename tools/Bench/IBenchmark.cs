namespace Screwbound.Bench;

/// <summary>A benchmark run by name from the command line: `dotnet run --project tools/Bench -c Release -- NAME`.</summary>
public interface IBenchmark
{
    string Name { get; }

    string Description { get; }

    /// <summary>Runs and prints its figures (one "name: value unit" line each).</summary>
    void Run(TextWriter output);
}
