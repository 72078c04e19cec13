/*
 * Pairs a value with its kind; each Of overload fills the matching property and leaves the others
 * at zero or null. Check Kind before reading, because a default instance has kind 0, which
 * PrefKind does not define.
 */
namespace Screwbound.Engine.Storage;

/// <summary>One stored preference: its kind and the value of that kind.</summary>
public readonly struct PrefValue
{
    private PrefValue(PrefKind kind, int intValue, float floatValue, string? text)
    {
        Kind = kind;
        IntValue = intValue;
        FloatValue = floatValue;
        Text = text;
    }

    public PrefKind Kind { get; }

    public int IntValue { get; }

    public float FloatValue { get; }

    public string? Text { get; }

    public static PrefValue Of(int value) => new(PrefKind.Int, value, 0f, null);

    public static PrefValue Of(float value) => new(PrefKind.Float, 0, value, null);

    public static PrefValue Of(string value) => new(PrefKind.String, 0, 0f, value);
}
