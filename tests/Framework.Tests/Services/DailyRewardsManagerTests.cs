/*
 * Runs the reward clock against a local HTTP server and checks the time it sets, its retries and
 * its repeated synchronisation. Start builds the component, points it at the server and collects
 * every onInitialize report in _reports. The tests step frames until the expected report arrives,
 * then compare the clock's state with the number of requests the server received. The device clock
 * is fixed, so the resulting time can be given to the second.
 */
using Screwbound.Tests.Support;
using com.Qel.MobileThird;
using Screwbound.Engine.Core;

namespace Screwbound.Framework.Tests.Services;

/// <summary>The daily-reward clock against a world-clock service on the loopback.</summary>
public sealed class DailyRewardsManagerTests : ServicesTestBase
{
    /// <summary>
    /// The time has no seconds and an offset of two hours, so 10:20 here means 08:20 UTC.
    /// </summary>
    private const string Reply = """{"currentDateTime": "2025-03-04T10:20+02:00", "utcOffset": "+02:00", "dayOfTheWeek": "Tuesday", "timeZoneName": "E. Europe", "currentFileTime": 133855152000000000, "ordinalDate": "2025-63", "serviceResponse": null}""";

    private readonly LoopbackHttpServer _server = new();
    private readonly List<(bool Error, string Message)> _reports = new();

    public DailyRewardsManagerTests()
    {
        // One minute ahead of the server's reply, so a test can tell which of the two supplied the
        // minute.
        Platform.Time = new FixedClock(new DateTime(2025, 3, 4, 8, 21, 37));
    }

    public override void Dispose()
    {
        _server.Dispose();
        base.Dispose();
    }

    private DailyRewardsManager Start(Action<DailyRewardsManager>? configure = null)
    {
        Host.Runtime.LogsEnabled = true;
        var obj = new SceneObject("DailyRewardsManager");
        // Activation starts the first synchronisation, and with the web service switched off it
        // reports at once. The address, the handler and the test's own settings must therefore be
        // in place before it.
        obj.SetActive(false);
        var clock = obj.AddComponent<DailyRewardsManager>();
        clock.worldClockUrl = _server.Url("/clock");
        clock.onInitialize += (error, message) => _reports.Add((error, message));
        configure?.Invoke(clock);
        obj.SetActive(true);
        return clock;
    }

    [Fact]
    public void The_reply_sets_the_time_in_the_local_zone_with_the_device_second()
    {
        _server.Reply("/clock", 200, Reply);
        var clock = Start();

        // The reply comes over a real connection, so frames are run until the report is in rather
        // than for a fixed count.
        Assert.True(StepUntil(() => _reports.Count == 1));
        Assert.Equal((false, ""), _reports[0]);
        // Hour and minute come from the reply, 08:20 after the offset; second 37 comes from the
        // device clock, which itself reads 08:21:37.
        Assert.Equal(new DateTime(2025, 3, 4, 8, 20, 37), clock.now);
        Assert.Equal("Tuesday", clock.worldClock.dayOfTheWeek);
        Assert.True(clock.isInitialized);
        Assert.False(clock.isErrorConnect);
        Assert.True(Logs.Contains("World Clock Time: 2025/03/04 08:20:37"));
    }

    /// <summary>
    /// The first request plus three retries makes four at most. Three failures still succeed on the
    /// fourth request; with four or nine the clock gives up after the fourth and reports the error.
    /// </summary>
    [Theory]
    [InlineData(2, false, 3)]
    [InlineData(3, false, 4)]
    [InlineData(4, true, 4)]
    [InlineData(9, true, 4)]
    public void A_failed_request_is_tried_again_up_to_three_times_before_the_error_is_reported(int failures, bool error, int requests)
    {
        var turns = Enumerable.Repeat((503, "busy"), failures).Append((200, Reply)).ToArray();
        _server.ReplyInTurn("/clock", turns);
        var clock = Start();

        Assert.True(StepUntil(() => _reports.Count == 1));
        // Gives a surplus request a few frames to show up before the count is checked.
        Host.Step(5);
        Assert.Equal(requests, _server.Requests);
        Assert.Equal(error, _reports[0].Error);
        Assert.Equal(error, clock.isErrorConnect);
        Assert.Equal(!error, clock.isInitialized);
        if (error)
            Assert.Contains("503", clock.errorMessage);
    }

    [Fact]
    public void An_unreadable_reply_counts_as_a_failure()
    {
        _server.Reply("/clock", 200, """{"currentDateTime": "yesterday"}""");
        // One retry means two requests. The status is 200, so it is the date that cannot be read
        // that must trigger the retry.
        var clock = Start(c => c.maxRetries = 1);

        Assert.True(StepUntil(() => _reports.Count == 1));
        Assert.Equal(2, _server.Requests);
        Assert.True(_reports[0].Error);
        Assert.StartsWith("unreadable world clock reply", clock.errorMessage);
    }

    [Fact]
    public void The_clock_synchronises_again_two_minutes_after_each_outcome_and_at_once_on_reconnect()
    {
        _server.Reply("/clock", 200, Reply);
        var clock = Start();
        Assert.True(StepUntil(() => _reports.Count == 1));

        Host.FrameTime = 0.5f;
        // Stops two seconds short of the next synchronisation to show that none comes early; the
        // 2.5 s that follow pass the mark.
        Host.RunSeconds(DailyRewardsManager.ResyncSeconds - 2f);
        Assert.Equal(1, _server.Requests);
        Host.RunSeconds(2.5f);
        Assert.True(StepUntil(() => _reports.Count == 2));

        clock.Reconect();
        Assert.True(StepUntil(() => _reports.Count == 3));
        Assert.Equal(3, _server.Requests);
        // The reconnection replaced the pending synchronisation rather than adding one.
        Host.RunSeconds(DailyRewardsManager.ResyncSeconds - 2f);
        Assert.Equal(3, _server.Requests);
    }

    [Fact]
    public void Without_the_service_the_device_clock_is_used_and_nothing_is_asked()
    {
        var clock = Start(c => c.useWorldClockApi = false);

        // No frame has been run, so the report must have come during activation.
        Assert.Equal([(false, "")], _reports);
        Assert.Equal(new DateTime(2025, 3, 4, 8, 21, 37), clock.now);
        Assert.Equal(0, _server.Requests);
    }
}
