/*
 * Checks that the haptics service records each accepted request in order, announces it through its
 * Requested event and counts it. The tests call Play or Vibrate and compare the recent list, the
 * announcements and the total; no device is involved.
 */
using Screwbound.Framework.Tests.Core;
using Screwbound.Platform.Haptics;

namespace Screwbound.Framework.Tests.Platform;

public sealed class HapticsServiceTests : IDisposable
{
    // Binds a fresh game to the test thread: the logging switch in force is not a previous test's.
    private readonly Screwbound.Engine.Core.RuntimeScope _bound = new Screwbound.Engine.Core.Runtime().Enter();

    public void Dispose() => _bound.Dispose();

    [Fact]
    public void Requests_are_recorded_in_order_and_announced()
    {
        var haptics = new HapticsService();
        var announced = new List<HapticKind>();
        haptics.Requested += announced.Add;

        haptics.Play(HapticKind.LightImpact);
        haptics.Vibrate();
        haptics.Play(HapticKind.HeavyImpact);

        // Vibrate has no kind of its own and is recorded as None, in its place between the two
        // impacts.
        HapticKind[] expected = [HapticKind.LightImpact, HapticKind.None, HapticKind.HeavyImpact];
        Assert.Equal(expected, haptics.Recent);
        Assert.Equal(expected, announced);
        Assert.Equal(3, haptics.TotalRequests);
    }

    [Fact]
    public void Only_the_latest_requests_are_kept()
    {
        // With room for two, the third request pushes out the oldest, while TotalRequests still
        // counts all three.
        var haptics = new HapticsService(capacity: 2);
        haptics.Play(HapticKind.Selection);
        haptics.Play(HapticKind.Success);
        haptics.Play(HapticKind.Warning);

        Assert.Equal([HapticKind.Success, HapticKind.Warning], haptics.Recent);
        Assert.Equal(3, haptics.TotalRequests);
    }

    [Fact]
    public void Unknown_kind_is_logged_and_ignored()
    {
        var haptics = new HapticsService();
        var announced = 0;
        haptics.Requested += _ => announced++;
        using var log = new LogCapture();

        // The cast gets a number past the compiler that the service does not recognise; it must be
        // logged without being recorded or announced.
        haptics.Play((HapticKind)42);

        Assert.Empty(haptics.Recent);
        Assert.Equal(0, announced);
        Assert.True(log.Contains("HapticsService Play: unknown haptic kind 42 ignored"));
    }
}
