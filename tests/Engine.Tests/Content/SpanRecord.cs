namespace Screwbound.Engine.Tests.Content;

/// <summary>A struct record nested inside another record.</summary>
public struct SpanRecord
{
    public float Min;
    public float Max;
}
