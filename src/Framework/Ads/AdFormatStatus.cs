namespace com.Qel.MobileThird;

/// <summary>Where one format's ad stands, for the QA view: state, load attempts, last error, next retry.</summary>
public sealed class AdFormatStatus
{
    public AdFormatStatus(EAdType format) => Format = format;

    public EAdType Format { get; }

    public AdLoadState State { get; internal set; }

    /// <summary>Load attempts since the last success.</summary>
    public int Attempts { get; internal set; }

    public string LastError { get; internal set; } = "";

    /// <summary>Seconds since start at which a scheduled reload runs; null when none is pending.</summary>
    public double? NextRetryAt { get; internal set; }
}
