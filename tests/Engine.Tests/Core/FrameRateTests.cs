/*
 * Checks which rates FrameRate.Set takes and what Target and Changed show afterwards. A new
 * instance starts at 60, which is why a refused rate expects 60 and asking for 60 is accepted
 * without a change being heard.
 */
using Screwbound.Engine.Core;

namespace Screwbound.Engine.Tests.Core;

public sealed class FrameRateTests
{
    [Theory]
    // asked → accepted, target afterwards, changes heard
    [InlineData(30, true, 30, 1)]
    [InlineData(60, true, 60, 0)]   // the same rate again is no change
    [InlineData(0, false, 60, 0)]
    [InlineData(-5, false, 60, 0)]
    [InlineData(1000, true, 1000, 1)]
    [InlineData(1001, false, 60, 0)]
    [InlineData(100000, false, 60, 0)]
    public void A_new_target_is_heard_once_and_a_rate_outside_one_to_a_thousand_is_refused(int fps, bool accepted, int target, int heard)
    {
        var rate = new FrameRate();
        var changes = new List<int>();
        rate.Changed += changes.Add;

        Assert.Equal(accepted, rate.Set(fps));

        Assert.Equal(target, rate.Target);
        Assert.Equal(heard, changes.Count);
    }
}
