namespace Screwbound.Desktop.Tests.Support;

/// <summary>One Xvfb server shared by a test class, started on first use.</summary>
public sealed class DisplayFixture : IDisposable
{
    private readonly Lazy<XvfbDisplay> _display = new(XvfbDisplay.Start);

    public string Display => _display.Value.Name;

    public void Dispose()
    {
        if (_display.IsValueCreated)
            _display.Value.Dispose();
    }
}
