using System.Globalization;
using Screwbound.Engine.Content;
using Screwbound.Engine.Core;

namespace Screwbound.Engine.Tests.Content;

/// <summary>Notes at its creation what it sees of its own fields and of its partner's.</summary>
public sealed class ContentProbe : Component
{
    [ThreadStatic]
    private static List<string>? _created;

    public int Order;

    [Serialized]
    private ContentProbe? _partner;

    // Not marked: templates may set it, live copies do not copy it.
    private int _orderBar;

    /// <summary>Creations on this thread, in order, as "name:order".</summary>
    public static List<string> Created => _created ??= new List<string>();

    public ContentProbe? Partner
    {
        get => _partner;
        set => _partner = value;
    }

    public int OrderBar
    {
        get => _orderBar;
        set => _orderBar = value;
    }

    public string? SeenAtCreate { get; private set; }

    public bool WasEnabled { get; private set; }

    protected override void OnCreate()
    {
        Created.Add($"{Name}:{Order}");
        SeenAtCreate = $"order={Order} orderBar={_orderBar} partner={_partner?.Name ?? "-"} partnerOrder={_partner?.Order.ToString(CultureInfo.InvariantCulture) ?? "-"} "
            + $"partnerInTree={(_partner != null && _partner.Transform.Root == Transform.Root)} x={Transform.Position.X}";
    }

    protected override void OnEnable() => WasEnabled = true;
}
