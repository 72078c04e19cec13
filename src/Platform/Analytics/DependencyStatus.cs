namespace Screwbound.Platform.Analytics;

/// <summary>Outcome of <see cref="AnalyticsService.CheckAndFixDependenciesAsync"/>.</summary>
public enum DependencyStatus
{
    Available,
    Unavailable,
}
