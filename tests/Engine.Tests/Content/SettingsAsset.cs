using Screwbound.Engine.Content;
using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering;

namespace Screwbound.Engine.Tests.Content;

/// <summary>A data asset: a plain class read field by field from a JSON file.</summary>
public sealed class SettingsAsset
{
    public int MaxLevel = 80;
    public List<string> Names = new();
    public SinkKind Kind;
    public Sprite? Icon;

    [Serialized]
    private float _speed = 1f;

    public float Speed => _speed;
}
