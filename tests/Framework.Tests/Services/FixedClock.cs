namespace Screwbound.Framework.Tests.Services;

/// <summary>A wall clock that stands still at a local time of the test's choosing, in a zone without offset.</summary>
internal sealed class FixedClock(DateTime localNow) : TimeProvider
{
    public DateTime LocalNow { get; set; } = localNow;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => new(DateTime.SpecifyKind(LocalNow, DateTimeKind.Utc));
}
