namespace com.Qel.MobileThird;

/// <summary>A named, prioritised entry that can be switched off; read from JSON as "name", "priority", "enable".</summary>
public sealed class AdDataComponent
{
    public string? Name { get; set; }

    public int Priority { get; set; }

    public bool Enable { get; set; }
}
