/*
 * Declares fields covering the value kinds that the prefab tests send through JSON, from numbers
 * and vectors to records, references and assets. The round-trip test fills them, writes them and
 * compares the copy, while error tests aim bad values at single fields by name.
 */
using System.Numerics;
using Screwbound.Engine.Content;
using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering;

namespace Screwbound.Engine.Tests.Content;

/// <summary>A component with a field of every kind the template format knows.</summary>
public sealed class KitchenSink : Component
{
    public int Count;
    public long Big;
    public float Ratio;
    public double Precise;
    public bool Flag;
    public string Title = "";
    /// <summary>
    /// Starts non-null, so reading back null proves that the null was written and applied.
    /// </summary>
    public string? Nothing = "set";
    public SinkKind Kind;
    public Vector2 V2;
    public Vector3 V3;
    public Vector4 V4;
    public Quaternion Turn;
    public Quaternion Tilt;
    public Quaternion Unset;
    public Color Tint;
    public Color SoftTint;
    public int? MaybeCount;
    public int[] Numbers = [];
    public List<float> Weights = new();
    public List<StepRecord> Steps = new();
    public SceneObject? Other;
    public Transform? OtherTransform;
    public ContentProbe? Probe;
    public List<ContentProbe> Probes = new();
    public Component? AnyComponent;
    public Prefab? Spawn;
    public Sprite? Icon;

    [Serialized]
    private int _secret;

    // Unmarked private state: never copied.
    private int _scratch;

    public int Secret
    {
        get => _secret;
        set => _secret = value;
    }

    /// <summary>
    /// Lets a test set the unmarked field and then check that its name stays out of the text.
    /// </summary>
    public int Scratch
    {
        get => _scratch;
        set => _scratch = value;
    }
}
