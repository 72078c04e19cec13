/*
 * Checks the analytics service against real files in a temporary folder and a clock that stands
 * still. Most tests log events through a service made by NewService, then compare what the
 * EventLogged event announced with the JSON lines in the event file. They cover the line format,
 * the name and value limits, rotation at a size cap, use from several threads, and a folder that
 * cannot be written. The remaining tests deal with user properties, the session timeout and the
 * dependency check.
 */
using System.Globalization;
using System.Text.Json;
using Screwbound.Framework.Tests.Core;
using Screwbound.Platform.Analytics;

namespace Screwbound.Framework.Tests.Platform;

public sealed class AnalyticsServiceTests : IDisposable
{
    private readonly TempFolder _folder = new();

    /// <summary>
    /// The two-hour offset makes a local time written by mistake visible: 07:06:07.089 here has to
    /// appear as 05:06:07.089Z in the file.
    /// </summary>
    private readonly ManualTimeProvider _clock = new(new DateTimeOffset(2025, 3, 4, 7, 6, 7, 89, TimeSpan.FromHours(2)));

    // Binds a fresh game to the test thread: the logging switch in force is not a previous test's.
    private readonly Screwbound.Engine.Core.RuntimeScope _bound = new Screwbound.Engine.Core.Runtime().Enter();

    public void Dispose()
    {
        _folder.Dispose();
        _bound.Dispose();
    }

    /// <summary>
    /// Tests that rotate pass a small cap; the others keep the default, which their few lines do
    /// not reach.
    /// </summary>
    private AnalyticsService NewService(long maxFileBytes = AnalyticsService.DefaultMaxFileBytes) =>
        new(_folder.Path, _clock, maxFileBytes);

    /// <summary>
    /// A missing file counts as no lines, so a test can expect zero events when nothing was ever
    /// written.
    /// </summary>
    private static string[] ReadLines(string path) => File.Exists(path) ? File.ReadAllLines(path) : [];

    [Fact]
    public void Event_is_one_JSON_line_with_UTC_time_ordered_params_and_user_ID()
    {
        var service = NewService();
        var announced = new List<(string Name, IReadOnlyList<KeyValuePair<string, string>> Params)>();
        service.EventLogged += (name, p) => announced.Add((name, p));

        // Logged before the user ID is set, so its line must carry a null userId, while the next
        // event carries the ID.
        service.LogEvent("app_open");
        service.SetUserId("device-1");
        service.LogEvent("level_complete", new Dictionary<string, string>
        {
            ["level"] = "3",
            ["timeplayed"] = "12.5",
            ["note"] = "a \"quoted\"\nline é",
        });

        var lines = ReadLines(Path.Combine(_folder.Path, "analytics", "events.jsonl"));
        // Two lines although the note contains a line break: the break has to be escaped, or the
        // one-event-per-line format would fall apart.
        Assert.Equal(2, lines.Length);
        // Compared as raw text, which pins the field order, the milliseconds and the empty params
        // object. The second line is parsed instead, because quotes and é can be escaped in more
        // than one valid way.
        Assert.Equal("""{"time":"2025-03-04T05:06:07.089Z","name":"app_open","params":{},"userId":null}""", lines[0]);
        using var json = JsonDocument.Parse(lines[1]);
        var root = json.RootElement;
        Assert.Equal(["time", "name", "params", "userId"], root.EnumerateObject().Select(p => p.Name));
        Assert.Equal("level_complete", root.GetProperty("name").GetString());
        Assert.Equal("device-1", root.GetProperty("userId").GetString());
        Assert.Equal(
            [("level", "3"), ("timeplayed", "12.5"), ("note", "a \"quoted\"\nline é")],
            root.GetProperty("params").EnumerateObject().Select(p => (p.Name, p.Value.GetString()!)));

        Assert.Equal(["app_open", "level_complete"], announced.Select(a => a.Name));
        Assert.Equal("12.5", announced[1].Params[1].Value);
    }

    /// <summary>
    /// A null in the third column means the whole event goes; a bad parameter costs only itself. In
    /// the emoji case 99 letters plus a surrogate pair make 101 characters, and a cut at 100 would
    /// split the pair, so the value ends at 99. In the last case the first 25 of 27 parameters
    /// survive, in order.
    /// </summary>
    public static TheoryData<string, string[], string?, string> EventCases => new()
    {
        // event name, parameters as key=value, recorded parameters (null: event dropped), expected log fragment
        { new string('e', 40), ["a=1"], "a=1", "" },
        { new string('e', 41), ["a=1"], null, "longer than 40 characters; event dropped" },
        { "", [], null, "event name \"\" empty; event dropped" },
        { "1st_level", [], null, "does not start with a letter; event dropped" },
        { "level-start", [], null, "characters other than letters, digits and _; event dropped" },
        { "firebase_open", [], null, "reserved prefix firebase_; event dropped" },
        { "google_open", [], null, "reserved prefix google_; event dropped" },
        { "ga_open", [], null, "reserved prefix ga_; event dropped" },
        { "ev", [new string('p', 40) + "=1", new string('p', 41) + "=2"], new string('p', 40) + "=1", "parameter \"" + new string('p', 41) + "\" longer than 40 characters; parameter dropped" },
        { "ev", ["ga_x=1", "ok=2"], "ok=2", "parameter \"ga_x\" uses the reserved prefix ga_; parameter dropped" },
        { "ev", ["9lives=1", "ok=2"], "ok=2", "parameter \"9lives\" does not start with a letter; parameter dropped" },
        { "ev", ["a=" + new string('v', 100)], "a=" + new string('v', 100), "" },
        { "ev", ["a=" + new string('v', 101)], "a=" + new string('v', 100), "value of \"a\" is 101 characters; cut to 100" },
        { "ev", ["a=" + new string('v', 99) + "\ud83d\ude00"], "a=" + new string('v', 99), "value of \"a\" is 101 characters; cut to 99" },
        { "ev", Enumerable.Range(0, 27).Select(i => $"p{i}={i}").ToArray(), string.Join("|", Enumerable.Range(0, 25).Select(i => $"p{i}={i}")), "more than 25 parameters; 2 dropped" },
    };

    [Theory]
    [MemberData(nameof(EventCases))]
    public void Limits_are_applied_and_each_violation_logged(string name, string[] parameters, string? recorded, string logFragment)
    {
        var service = NewService();
        string? announced = null;
        // Puts the announced parameters into the key=value form of the table. It stays null if
        // nothing is announced, which differs from the empty string of an event without
        // parameters.
        service.EventLogged += (_, p) => announced = string.Join("|", p.Select(kv => kv.Key + "=" + kv.Value));
        using var log = new LogCapture(workers: false);

        // Splits at the first equals sign only, so a value may contain more of them; an entry
        // without one would fail at kv[1].
        service.LogEvent(name, parameters.Select(p => p.Split('=', 2)).Select(kv => KeyValuePair.Create(kv[0], kv[1])));

        Assert.Equal(recorded, announced);
        // The file must agree with the announcement: a dropped event leaves no line, an altered
        // one still leaves exactly one.
        Assert.Equal(recorded == null ? 0 : 1, ReadLines(service.EventFilePath).Length);
        // Narrowed to the service's own lines, so that other log output cannot upset the check for
        // silence.
        var serviceLines = log.Lines.Where(l => l.Text.StartsWith("AnalyticsService", StringComparison.Ordinal)).ToArray();
        if (logFragment.Length == 0)
            Assert.Empty(serviceLines);
        else
            Assert.Contains(serviceLines, l => l.Text.Contains(logFragment, StringComparison.Ordinal));
    }

    /// <summary>
    /// The cases sit on both sides of each limit: names of 24 and 25 characters, values of 36 and
    /// 37. An overlong value is refused outright here, whereas an event parameter is shortened.
    /// </summary>
    [Theory]
    [InlineData("favorite_level", "12", true, "")]
    [InlineData("abcdefghijklmnopqrstuvwx", "ok", true, "")]
    [InlineData("abcdefghijklmnopqrstuvwxy", "ok", false, "longer than 24 characters; ignored")]
    [InlineData("ga_theme", "ok", false, "reserved prefix ga_; ignored")]
    [InlineData("theme", "abcdefghijklmnopqrstuvwxyz0123456789", true, "")]
    [InlineData("theme", "abcdefghijklmnopqrstuvwxyz0123456789!", false, "is 37 characters, over 36; ignored")]
    public void User_property_limits(string name, string value, bool isSet, string logFragment)
    {
        var service = NewService();
        using var log = new LogCapture(workers: false);

        service.SetUserProperty(name, value);

        // True only if the exact value was stored, so a shortened value would count as not set.
        Assert.Equal(isSet, service.UserProperties.TryGetValue(name, out var stored) && stored == value);
        if (logFragment.Length > 0)
            Assert.True(log.Contains(logFragment));
    }

    [Fact]
    public void Null_user_property_value_removes_it()
    {
        var service = NewService();
        service.SetUserProperty("theme", "dark");
        service.SetUserProperty("theme", null);
        Assert.Empty(service.UserProperties);
    }

    [Fact]
    public void File_is_rotated_before_a_line_would_pass_the_cap()
    {
        // Every line of this test is the same length: ~80 bytes, so a 200-byte cap holds two.
        var service = NewService(maxFileBytes: 200);
        for (var i = 0; i < 7; i++)
            service.LogEvent("e" + i, [KeyValuePair.Create("n", "x")]);

        var current = ReadLines(service.EventFilePath);
        var rotated = ReadLines(service.RotatedEventFilePath);
        Assert.Equal(["e6"], current.Select(NameOf));
        Assert.Equal(["e4", "e5"], rotated.Select(NameOf));
        Assert.True(new FileInfo(service.RotatedEventFilePath).Length <= 200);
    }

    [Fact]
    public void File_left_by_an_earlier_run_counts_towards_the_cap()
    {
        var first = NewService(maxFileBytes: 200);
        first.LogEvent("before");
        first.LogEvent("before2");

        // A new service on the same folder stands in for the next run. It has to take the existing
        // file's size into account; counting from zero, it would append "after" as a third line.
        var second = NewService(maxFileBytes: 200);
        second.LogEvent("after");

        Assert.Equal(["after"], ReadLines(second.EventFilePath).Select(NameOf));
        Assert.Equal(["before", "before2"], ReadLines(second.RotatedEventFilePath).Select(NameOf));
    }

    [Fact]
    public async Task Dependency_check_answers_available_with_the_continuation_on_a_worker()
    {
        var service = NewService();
        // Carries the answer and the thread details from the continuation back to the test.
        var seen = new TaskCompletionSource<(DependencyStatus Status, bool OnPool, int Thread)>();
        var caller = 0;

        // Asked from a thread of its own (not a pool thread), as the game's main thread asks, so a
        // continuation on the pool can never land on the caller's thread by chance.
        var main = new Thread(() =>
        {
            caller = Environment.CurrentManagedThreadId;
            // TaskScheduler.Default sends the continuation to the pool. Reading t.Result does not
            // block there, since the task has finished; if it had failed, the read would throw,
            // seen would stay unset and the wait below would time out.
            _ = service.CheckAndFixDependenciesAsync().ContinueWith(
                t => seen.SetResult((t.Result, Thread.CurrentThread.IsThreadPoolThread, Environment.CurrentManagedThreadId)),
                TaskScheduler.Default);
        });
        main.Start();
        // Joining makes sure that caller has been written before it is compared below.
        main.Join();

        // The limit turns an answer that never comes into a failure instead of a hanging test run.
        var (status, onPool, thread) = await seen.Task.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(DependencyStatus.Available, status);
        Assert.True(onPool);
        Assert.NotEqual(caller, thread);
        Assert.True(service.DefaultAppExists);
    }

    [Fact]
    public async Task Unavailable_dependencies_leave_no_default_app()
    {
        var service = new AnalyticsService(_folder.Path, _clock, dependencyAnswer: DependencyStatus.Unavailable);
        // The check is awaited before DefaultAppExists is read, so the value reflects the
        // unavailable answer.
        Assert.Equal(DependencyStatus.Unavailable, await service.CheckAndFixDependenciesAsync());
        Assert.False(service.DefaultAppExists);
    }

    [Fact]
    public void Nothing_is_recorded_while_collection_is_off()
    {
        var service = NewService();
        var announced = 0;
        service.EventLogged += (_, _) => announced++;

        // The event logged while collection is off is lost, not held back: switching it on again
        // must bring out only "shown".
        service.SetAnalyticsCollectionEnabled(false);
        service.LogEvent("hidden");
        service.SetAnalyticsCollectionEnabled(true);
        service.LogEvent("shown");

        Assert.Equal(["shown"], ReadLines(service.EventFilePath).Select(NameOf));
        Assert.Equal(1, announced);
    }

    [Fact]
    public void Events_from_several_threads_are_whole_lines()
    {
        var service = NewService();
        // Every event has its own name, so lost or overwritten lines lower the count of distinct
        // names, and a line mixed from two writes makes NameOf throw.
        Parallel.For(0, 200, new ParallelOptions { MaxDegreeOfParallelism = 4 },
            i => service.LogEvent("e" + i, [KeyValuePair.Create("i", i.ToString(CultureInfo.InvariantCulture))]));

        var names = ReadLines(service.EventFilePath).Select(NameOf).ToHashSet();
        Assert.Equal(200, names.Count);
        Assert.Contains("e199", names);
    }

    [Fact]
    public void Unwritable_folder_is_logged_and_the_event_still_announced()
    {
        // A plain file takes the name of the analytics folder, so the folder cannot be created and
        // the write fails.
        File.WriteAllText(Path.Combine(_folder.Path, "analytics"), "a file where the folder should be");
        var service = NewService();
        var announced = 0;
        service.EventLogged += (_, _) => announced++;
        using var log = new LogCapture(workers: false);

        service.LogEvent("level_start");

        // Listeners must hear of the event even though its line could not be stored.
        Assert.Equal(1, announced);
        Assert.True(log.Contains("AnalyticsService write " + service.EventFilePath + " ex:"));
    }

    [Fact]
    public void Session_timeout_defaults_to_thirty_minutes_and_refuses_non_positive()
    {
        var service = NewService();
        Assert.Equal(TimeSpan.FromMinutes(30), service.SessionTimeout);
        service.SetSessionTimeoutDuration(TimeSpan.FromMinutes(5));
        // A refused value leaves the last accepted one in place, so the result is 5 minutes and
        // not the default of 30.
        service.SetSessionTimeoutDuration(TimeSpan.Zero);
        Assert.Equal(TimeSpan.FromMinutes(5), service.SessionTimeout);
    }

    /// <summary>
    /// Doubles as a format check, since a line that is not complete JSON or has no name throws.
    /// </summary>
    private static string NameOf(string line)
    {
        using var json = JsonDocument.Parse(line);
        return json.RootElement.GetProperty("name").GetString()!;
    }
}
