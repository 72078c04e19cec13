namespace Screwbound.Platform.Ads;

/// <summary>Settings applied to every request once, before the network starts.</summary>
public sealed class RequestConfiguration
{
    /// <summary>Devices that get test ads; never written to a log (they identify players).</summary>
    public IReadOnlyList<string> TestDeviceIds { get; init; } = [];

    /// <summary>Null when the app did not say whether its requests are child-directed.</summary>
    public bool? TagForChildDirectedTreatment { get; init; }

    public bool SameAppKeyEnabled { get; init; }
}
