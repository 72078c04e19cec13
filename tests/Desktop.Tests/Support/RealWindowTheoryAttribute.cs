namespace Screwbound.Desktop.Tests.Support;

/// <summary>A table of cases that need a real window: skipped, with the reason, where Xvfb or xdotool is missing.</summary>
public sealed class RealWindowTheoryAttribute : TheoryAttribute
{
    public RealWindowTheoryAttribute()
    {
        var missing = ExternalTools.MissingForRealWindow();
        if (missing != null)
            Skip = missing;
    }
}
