namespace Screwbound.Desktop.Tests.Support;

/// <summary>A test that needs a real window: skipped, with the reason, where Xvfb or xdotool is missing.</summary>
public sealed class RealWindowFactAttribute : FactAttribute
{
    public RealWindowFactAttribute()
    {
        var missing = ExternalTools.MissingForRealWindow();
        if (missing != null)
            Skip = missing;
    }
}
