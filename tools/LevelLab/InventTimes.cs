namespace Screwbound.LevelLab;

/// <summary>Seconds <c>invent</c> spent in each stage: playing sketches to find their solution, validating, measuring difficulty.</summary>
internal sealed class InventTimes
{
    public double Play { get; set; }

    public double Validate { get; set; }

    public double Measure { get; set; }

    public void Add(InventTimes other)
    {
        Play += other.Play;
        Validate += other.Validate;
        Measure += other.Measure;
    }
}
