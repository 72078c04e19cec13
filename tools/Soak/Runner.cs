namespace Screwbound.Soak;

/// <summary>How many games a case runs at once: a few, the machine is shared.</summary>
internal static class Runner
{
    public static readonly ParallelOptions Parallel = new() { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 1, 4) };
}
