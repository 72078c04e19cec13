/*
 * Runs QelCoreManager against a loopback HTTP server and checks which configuration ends up in
 * force, which success flag is announced and what reaches the platform. Each test scripts the
 * server's reply, builds the manager through CreateCore and, where a download is pending, steps
 * frames with StepUntil until the completion event has fired. The event is static and feeds
 * _completed through Record, so the handler goes on in the constructor and must come off in
 * Dispose. Tests with no address to download from check the list without stepping, because there
 * the event fires while CreateCore is still running.
 */
using com.Qel.MobileThird;
using Screwbound.Engine.Logging;

namespace Screwbound.Framework.Tests.Services;

public sealed class QelCoreManagerConfigTests : ServicesTestBase
{
    private readonly LoopbackHttpServer _server = new();
    /// <summary>
    /// Holds one entry per completion event in order of arrival, so Assert.Single also catches an
    /// event that has fired twice by then.
    /// </summary>
    private readonly List<(QelConfigData Config, bool Success)> _completed = new();

    public QelCoreManagerConfigTests()
    {
        QelCoreManager.OnDownloadQelConfigCompleted += Record;
        // Anything SetupCore sets is first put where a run of it would show.
        Platform.TargetFrameRate = 7;
    }

    public override void Dispose()
    {
        // A handler left on the static event would keep this instance alive and go on recording
        // the completions of later tests.
        QelCoreManager.OnDownloadQelConfigCompleted -= Record;
        _server.Dispose();
        base.Dispose();
    }

    private void Record(QelConfigData config, bool success) => _completed.Add((config, success));

    [Fact]
    public void Downloaded_document_is_applied_and_keeps_every_other_default()
    {
        // Only one key is sent, so the other asserted values have to come from the configuration's
        // own defaults.
        _server.Reply("/config", 200, """{"TargetFrameRate": 30}""");
        var core = CreateCore(c =>
        {
            c.urlConfig = _server.Url("/config");
            c.urlIpApi = "";
            // The packaged file says 45 and the server 30, so a result of 30 can only have come
            // from the download.
            c.textConfigDefaultPath = WriteFile("default.json", """{"TargetFrameRate": 45}""");
        });
        // No frame has been stepped yet, so a pending download must not have been announced by the
        // time CreateCore returns.
        Assert.Empty(_completed);

        Assert.True(StepUntil(() => _completed.Count > 0));
        var (config, success) = Assert.Single(_completed);
        Assert.True(success);
        // The event hands out the manager's own configuration object, not an equal copy.
        Assert.Same(core.ConfigData, config);
        Assert.Equal(30, config.TargetFrameRate);
        Assert.True(config.IsNeverSleep);
        Assert.Equal(1, config.versionAds);
        Assert.Equal("", config.urlConfigAds);
        Assert.False(config.IsDebug);
        Assert.Equal(30, Platform.TargetFrameRate);
        Assert.Equal(30, Host.Runtime.FrameRate.Target); // the window's pace follows the runtime's setting
        Assert.True(Device.KeepScreenOn);
        Assert.False(Host.Runtime.LogsEnabled);
        Assert.True(Logs.Contains("Qel QelCoreManager AsyncDownloadQelConfig online realtimeSinceStartup:"));
    }

    [Fact]
    public void Keys_match_without_regard_to_case_and_unknown_keys_are_ignored()
    {
        // The three known keys are each miscased in a different way, and the unknown one holds an
        // array, so skipping it means skipping a nested value.
        _server.Reply("/config", 200, """{"targetframerate": 24, "ISDEBUG": true, "URLCONFIGADS": "http://ads", "extra": [1, 2]}""");
        CreateCore(c =>
        {
            c.urlConfig = _server.Url("/config");
            c.urlIpApi = "";
            c.textConfigDefaultPath = "";
        });

        Assert.True(StepUntil(() => _completed.Count > 0));
        var (config, success) = Assert.Single(_completed);
        Assert.True(success);
        Assert.Equal(24, config.TargetFrameRate);
        Assert.True(config.IsDebug);
        Assert.Equal("http://ads", config.urlConfigAds);
        Assert.True(Host.Runtime.LogsEnabled);
    }

    /// <summary>
    /// The 500 row carries a readable body, so getting 45 and not 99 shows that the status decides
    /// before the content does. A 200 with an empty body counts as a failed download too. Success
    /// is still true in all rows: the flag says that a configuration was read from some source, not
    /// that the server delivered it.
    /// </summary>
    [Theory]
    [InlineData(500, """{"TargetFrameRate": 99}""")]
    [InlineData(404, "")]
    [InlineData(200, "")]
    public void Failed_or_empty_download_falls_back_to_the_packaged_default_and_reports_success(int status, string body)
    {
        _server.Reply("/config", status, body);
        CreateCore(c =>
        {
            c.urlConfig = _server.Url("/config");
            c.urlIpApi = "";
            c.textConfigDefaultPath = WriteFile("default.json", """{"TargetFrameRate": 45, "IsDebug": true}""");
        });

        Assert.True(StepUntil(() => _completed.Count > 0));
        var (config, success) = Assert.Single(_completed);
        Assert.True(success);
        Assert.Equal(45, config.TargetFrameRate);
        Assert.Equal(45, Platform.TargetFrameRate);
    }

    [Fact]
    public void Server_that_never_answers_times_out_and_falls_back()
    {
        // Long enough for a loaded machine to deliver the request before the time-out ends it.
        Platform.RequestTimeout = TimeSpan.FromSeconds(1);
        _server.Hang("/config");
        CreateCore(c =>
        {
            c.urlConfig = _server.Url("/config");
            c.urlIpApi = "";
            c.textConfigDefaultPath = WriteFile("default.json", """{"TargetFrameRate": 45}""");
        });

        // StepUntil waits up to ten seconds by default, well beyond the one-second time-out, so
        // the fallback has time to arrive.
        Assert.True(StepUntil(() => _completed.Count > 0));
        // One request shows that the server was really reached, so the fallback comes from the
        // time-out and not from a refused connection, and that no retry was sent.
        Assert.Equal(1, _server.Requests);
        var (config, success) = Assert.Single(_completed);
        Assert.True(success);
        Assert.Equal(45, config.TargetFrameRate);
        Assert.Contains(Logs.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("timed out", StringComparison.Ordinal));
    }

    [Fact]
    public void Empty_address_without_default_reports_the_scene_configuration_before_initialisation_returns()
    {
        var editor = new QelConfigData { TargetFrameRate = 25, IsNeverSleep = false };
        var core = CreateCore(c =>
        {
            c.urlIpApi = "";
            c.textConfigDefaultPath = "";
            // The scene's configuration has to be in place before the object becomes active,
            // because initialisation announces it at once.
            c.configData = editor;
        });

        var (config, success) = Assert.Single(_completed);
        Assert.False(success);
        Assert.Same(editor, config);
        Assert.Same(editor, core.ConfigData);
        // The scene configuration is applied even though success is false: 25 replaces the 7 set
        // in the constructor.
        Assert.Equal(25, Platform.TargetFrameRate);
        Assert.False(Device.KeepScreenOn);
        Assert.Equal(0, _server.Requests);
    }

    /// <summary>
    /// With true, the empty address leads straight to the packaged file: 45 and success. With
    /// false, that file is left unread, so the configuration keeps its default of 60, success is
    /// false and the offline line is logged.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Empty_address_with_default_or_download_off_completes_within_initialisation(bool online)
    {
        CreateCore(c =>
        {
            c.IsGetConfigOnline = online;
            c.urlIpApi = "";
            c.textConfigDefaultPath = WriteFile("default.json", """{"TargetFrameRate": 45}""");
        });

        var (config, success) = Assert.Single(_completed);
        Assert.Equal(online, success);
        Assert.Equal(online ? 45 : 60, config.TargetFrameRate);
        Assert.Equal(online, !Logs.Contains("AsyncDownloadQelConfig offline"));
    }

    /// <summary>
    /// Every body arrives with status 200, so only reading it can reveal the problem. Some are not
    /// JSON at all, while others are well-formed but unusable: a word where a number belongs, a
    /// number too large for an integer, a null that yields no object, and an array in place of an
    /// object.
    /// </summary>
    public static TheoryData<string> BodiesThatAreNoConfiguration => new()
    {
        "<html>captive portal</html>",
        """{"TargetFrameRate": "thirty"}""",
        """{"TargetFrameRate": 1e308}""",
        "null",
        "[1, 2]",
        "\u0001\u00ff\u0000garbage",
    };

    [Theory]
    [MemberData(nameof(BodiesThatAreNoConfiguration))]
    public void A_body_that_is_no_configuration_falls_back_to_the_packaged_default_like_a_failed_download(string body)
    {
        _server.Reply("/config", 200, body);
        CreateCore(c =>
        {
            c.urlConfig = _server.Url("/config");
            c.urlIpApi = "";
            c.textConfigDefaultPath = WriteFile("default.json", """{"TargetFrameRate": 45}""");
        });

        Assert.True(StepUntil(() => _completed.Count > 0));
        var (config, success) = Assert.Single(_completed);
        Assert.True(success);
        Assert.Equal(45, config.TargetFrameRate);
        Assert.Equal(45, Platform.TargetFrameRate);
        // This line is what tells an unreadable body from a failed download, since both end with
        // the same configuration and flag.
        Assert.True(Logs.Contains("Qel QelCoreManager AsyncDownloadQelConfig downloaded ex:"));
    }

    [Theory]
    [MemberData(nameof(BodiesThatAreNoConfiguration))]
    public void A_body_that_is_no_configuration_without_a_default_announces_the_configuration_in_force(string body)
    {
        _server.Reply("/config", 200, body);
        var editor = new QelConfigData { TargetFrameRate = 25 };
        CreateCore(c =>
        {
            c.urlConfig = _server.Url("/config");
            c.urlIpApi = "";
            c.textConfigDefaultPath = "";
            c.configData = editor;
        });

        Assert.True(StepUntil(() => _completed.Count > 0));
        var (config, success) = Assert.Single(_completed);
        Assert.False(success);
        // With nothing to fall back on, the object assigned before start-up stays in force and is
        // announced itself, with success false.
        Assert.Same(editor, config);
        Assert.Equal(25, Platform.TargetFrameRate);
        Assert.False(Host.Runtime.LogsEnabled);
    }

    [Fact]
    public void A_broken_packaged_default_after_a_broken_body_still_announces_and_applies()
    {
        _server.Reply("/config", 200, "<html/>");
        CreateCore(c =>
        {
            c.urlConfig = _server.Url("/config");
            c.urlIpApi = "";
            c.textConfigDefaultPath = WriteFile("default.json", "{ broken");
        });

        Assert.True(StepUntil(() => _completed.Count > 0));
        Assert.False(Assert.Single(_completed).Success);
        // 60 is the configuration's default. Finding it in place of the constructor's 7 shows that
        // settings are still applied after both sources failed to parse.
        Assert.Equal(60, Platform.TargetFrameRate);
        Assert.True(Logs.Contains("Qel QelCoreManager AsyncDownloadQelConfig packaged ex:"));
    }

    /// <summary>
    /// 1000 is the highest rate accepted and 1001 the first one refused above it; 0 falls just
    /// below the lower limit of 1.
    /// </summary>
    [Theory]
    [InlineData(100000, 60)]
    [InlineData(1001, 60)]
    [InlineData(1000, 1000)]
    [InlineData(0, 60)]
    public void A_frame_rate_outside_one_to_a_thousand_is_refused_with_a_warning(int asked, int kept)
    {
        _server.Reply("/config", 200, "{\"TargetFrameRate\": " + asked + "}");
        CreateCore(c =>
        {
            c.urlConfig = _server.Url("/config");
            c.urlIpApi = "";
            c.textConfigDefaultPath = "";
        });
        // Set after start-up but before any frame is stepped, so the download cannot have been
        // applied yet. A refused rate must leave this 60 alone.
        Platform.TargetFrameRate = 60;

        Assert.True(StepUntil(() => _completed.Count > 0));
        Assert.Equal(kept, Platform.TargetFrameRate);
        // The comparison works both ways: the warning is required when the rate was refused and
        // forbidden when it was kept, as for 1000.
        Assert.Equal(asked != kept, Logs.Lines.Any(l => l.Level == LogLevel.Warning && l.Text.Contains("TargetFrameRate " + asked + " ignored", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_failing_subscriber_does_not_keep_the_others_or_the_settings_from_running()
    {
        Action<QelConfigData, bool> failing = (_, _) => throw new InvalidOperationException("boom");
        // Handlers run in the order they were added, so Record is taken off and put back behind
        // the failing one. Left in front, it would run before the exception and the test would
        // prove nothing.
        QelCoreManager.OnDownloadQelConfigCompleted -= Record;
        QelCoreManager.OnDownloadQelConfigCompleted += failing;
        QelCoreManager.OnDownloadQelConfigCompleted += Record;
        try
        {
            CreateCore(c =>
            {
                c.urlIpApi = "";
                c.textConfigDefaultPath = WriteFile("default.json", """{"TargetFrameRate": 45}""");
            });
        }
        finally
        {
            // The event outlives this test, so the throwing handler has to be removed even when
            // CreateCore or the manager fails.
            QelCoreManager.OnDownloadQelConfigCompleted -= failing;
        }

        Assert.Single(_completed);
        Assert.Equal(45, Platform.TargetFrameRate);
        Assert.True(Logs.Contains("Qel QelCoreManager OnDownloadQelConfigCompleted ex:boom"));
    }
}
