using Screwbound.Engine.Core;

namespace com.Qel.MobileThird;

/// <summary>
/// What happens to ads in one run, step by step (format, outcome, optional detail such as the
/// reason of a refusal): the seam through which traces and QA views watch the waterfalls.
/// </summary>
public sealed class AdActivity
{
    public event Action<EAdType, string, string?>? Step;

    /// <summary>The activity of <paramref name="runtime"/>.</summary>
    public static AdActivity For(Runtime runtime) => runtime.Services.GetOrAdd<AdActivity>();

    public void Report(EAdType format, string outcome, string? detail = null) => Step?.Invoke(format, outcome, detail);
}
