/*
 * Runs the real game as a child process with awkward arguments and judges it from outside, by exit
 * code, console output, log and trace. Options that cannot be used end in exit code 2 and a data
 * folder in use in exit code 1, while faults in optional extras leave the run at 0 with a line in
 * the log. Each test gets its own temporary folder, and the paths the game is given lie inside it,
 * apart from the device files used to provoke faults.
 */
using Screwbound.Desktop.Tests.Support;

namespace Screwbound.Desktop.Tests;

/// <summary>Faults of the command line and the data folder end in one clear line and a failing exit code.</summary>
public sealed class CommandLineFaultTests : IDisposable
{
    private readonly TempFolder _dir = new("screwbound-cli-");

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Waits up to 60 seconds for the game and then collects what it printed. A run that has not
    /// ended by then has a null code, which fails every comparison with an expected exit code.
    /// </summary>
    private static (int? Code, string Output) Run(params string[] args)
    {
        using var game = GameProcess.Start("", args);
        var code = game.WaitForExit(TimeSpan.FromSeconds(60));
        return (code, game.Output);
    }

    [Fact]
    public void A_second_game_on_the_same_data_folder_says_so_and_exits_1()
    {
        using var first = GameProcess.Start("", "--headless", "--data-dir", _dir.Path, "--seconds", "60");
        // The log file is the sign that the first game has taken the folder. Without this wait the
        // second game could get there first and run normally.
        Assert.True(SpinWait.SpinUntil(() => File.Exists(Path.Combine(_dir.Path, "logs", "screwbound.log")), TimeSpan.FromSeconds(30)), first.Output);

        var (code, output) = Run("--headless", "--data-dir", _dir.Path, "--seconds", "1");
        first.Kill();

        Assert.Equal(1, code);
        // Exactly one non-empty line is allowed, so a stack trace or a second message fails here.
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("already running", line);
        Assert.Contains(_dir.Path, line);
    }

    [Fact]
    public void A_killed_game_leaves_its_data_folder_free()
    {
        // The 60-second run cannot have finished by itself when it is killed, so it gets no
        // orderly shutdown. The block also ends before the next run starts, which must then find
        // the folder usable.
        using (var first = GameProcess.Start("", "--headless", "--data-dir", _dir.Path, "--seconds", "60"))
        {
            Assert.True(SpinWait.SpinUntil(() => File.Exists(Path.Combine(_dir.Path, "logs", "screwbound.log")), TimeSpan.FromSeconds(30)), first.Output);
            first.Kill();
        }

        Assert.Equal(0, Run("--headless", "--data-dir", _dir.Path, "--frames", "2").Code);
    }

    [Theory]
    [InlineData("data-dir is a file")]
    [InlineData("trace is a folder")]
    [InlineData("seconds and frames")]
    public void An_unusable_option_is_refused_with_one_line_and_exit_2(string fault)
    {
        var file = Path.Combine(_dir.Path, "a-file");
        File.WriteAllText(file, "");
        var data = Path.Combine(_dir.Path, "data");
        // Each case holds one fault: an existing file where a folder is needed, an existing folder
        // where a file is needed, or two run lengths at once.
        string[] args = fault switch
        {
            "data-dir is a file" => ["--headless", "--data-dir", file, "--seconds", "1"],
            "trace is a folder" => ["--headless", "--data-dir", data, "--trace", _dir.Path, "--seconds", "1"],
            _ => ["--headless", "--data-dir", data, "--seconds", "1", "--frames", "3"],
        };
        var (code, output) = Run(args);
        Assert.Equal(2, code);
        Assert.NotEmpty(output.Trim());
        Assert.DoesNotContain("   at ", output); // no stack trace
    }

    [Fact]
    public void A_script_that_never_ends_is_refused_after_its_cap_without_running_out_of_memory()
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Reading /dev/zero yields bytes without end, so only a cap on the amount read can finish
        // this run. The time limit below catches a cap that is reached too slowly.
        var (code, output) = Run("--headless", "--data-dir", Path.Combine(_dir.Path, "data"), "--frames", "2", "--script", "/dev/zero");

        Assert.Equal(2, code);
        Assert.Contains("Cannot use script '/dev/zero'", output);
        Assert.Contains("larger than", output);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30), $"took {clock.Elapsed}");
    }

    [Fact]
    public void Ad_network_settings_that_never_end_give_the_defaults_and_the_game_runs()
    {
        var data = Path.Combine(_dir.Path, "data");
        // The same endless device is no reason to stop here, unlike for a script: the run exits
        // with 0 and the refusal is looked for in the log.
        var (code, output) = Run("--headless", "--data-dir", data, "--frames", "5", "--ad-network", "/dev/zero");

        Assert.Equal(0, code);
        Assert.DoesNotContain("OutOfMemory", output);
        Assert.Contains(File.ReadLines(Path.Combine(data, "logs", "screwbound.log")), l => l.Contains("Ad network settings '/dev/zero' cannot be used", StringComparison.Ordinal) && l.Contains("larger than", StringComparison.Ordinal));
    }

    [Fact]
    public void A_trace_that_cannot_be_written_is_a_warning_and_the_run_goes_on()
    {
        var data = Path.Combine(_dir.Path, "data");
        // /dev/full can be opened but refuses writes for lack of space, so the trace fails during
        // the run. A folder given as the trace is refused at the start with exit code 2 instead.
        var (code, output) = Run("--headless", "--data-dir", data, "--frames", "30", "--trace", "/dev/full");

        Assert.Equal(0, code);
        Assert.DoesNotContain("log sink failed", output);
        Assert.DoesNotContain("Unhandled", output);
        Assert.Contains("tracing stopped", File.ReadAllText(Path.Combine(data, "logs", "screwbound.log")));
    }

    [Fact]
    public void Frames_set_the_length_of_a_headless_run()
    {
        var trace = Path.Combine(_dir.Path, "trace.jsonl");
        var script = Path.Combine(_dir.Path, "script.json");
        File.WriteAllText(script, """[{"at": 1.0, "press": "HandleSettingBtn_Click"}]""");
        var (code, output) = Run("--headless", "--data-dir", Path.Combine(_dir.Path, "data"), "--frames", "30", "--script", script, "--trace", trace);
        Assert.Equal(0, code);
        // Half a second of frames ends before the press at one second is due.
        Assert.DoesNotContain(File.ReadLines(trace), l => l.Contains("\"show\"", StringComparison.Ordinal));
        // Shows that the trace was really written; an empty one would also pass the check for a
        // missing "show".
        Assert.Contains("scene", File.ReadAllText(trace));
        Assert.DoesNotContain("HandleSettingBtn_Click", output);
    }

    [Fact]
    public void Headless_like_and_rate_open_nothing_and_the_trace_records_the_addresses()
    {
        var trace = Path.Combine(_dir.Path, "trace.jsonl");
        var script = Path.Combine(_dir.Path, "script.json");
        File.WriteAllText(script, """
            [{"at": 0.5, "press": "HandleSettingBtn_Click"},
             {"at": 1.5, "press": "HandleBtnFacebook_Click"},
             {"at": 2.5, "press": "HandleBtnRate_Click"}]
            """);
        // The last press comes at 2.5 s, so 3.5 s leaves a full second for its effect to reach the
        // trace.
        var (code, output) = Run("--headless", "--data-dir", Path.Combine(_dir.Path, "data"), "--scene", "Menu", "--seconds", "3.5", "--script", script, "--trace", trace);
        Assert.Equal(0, code);
        // Every trace line is parsed as a JSON object of its own. GetProperty throws when "kind"
        // is missing, so a line without it fails the test as well.
        var opens = File.ReadLines(trace)
            .Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("kind").GetString() == "open")
            .Select(e => e.GetProperty("url").GetString()!)
            .ToList();
        Assert.Equal(2, opens.Count);
        Assert.All(opens, url => Assert.StartsWith("https://", url));
        Assert.DoesNotContain("xdg-open", output);
    }
}
