/*
 * Runs the headless game against a local HTTP server and checks how QelCoreManager obtains its
 * configuration and announces it. A test sets the server's answer and Core.urlConfig first and
 * then advances the game; the configuration is fetched about a second in, so what is set before
 * that still counts. Record collects the announced records in _events, which the tests wait on and
 * inspect. The record's IsDebug and TagLog then steer the logging that the later tests read back
 * from Game.Log.
 */
using com.Qel.Halvex;
using Merlund.Hosting;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Services;

/// <summary>The remote configuration's road: one event about a second after start, its fallbacks, and the log switches.</summary>
public sealed class QelCoreManagerTests : IDisposable
{
    /// <summary>
    /// IsDebug is true here because a record with false switches the whole log off once it is
    /// announced, and some tests read the log afterwards.
    /// </summary>
    private const string Remote = """{ "IsDebug": true, "TagLog": "T> ", "urlAssetBundle": "http://127.0.0.1:1/bundles.json" }""";

    private readonly LocalHttpServer _server = new();
    private readonly GameFixture _fixture = new();
    private readonly List<(QelConfigData Data, bool Success)> _events = new();

    /// <summary>
    /// The event is static, so this handler would outlive the test instance if Dispose did not
    /// remove it.
    /// </summary>
    public QelCoreManagerTests() => QelCoreManager.OnDownloadQelConfigCompleted += Record;

    private HeadlessGame Game => _fixture.Game;
    private QelCoreManager Core => QelCoreManager.Instance!;

    public void Dispose()
    {
        QelCoreManager.OnDownloadQelConfigCompleted -= Record;
        _fixture.Dispose();
        _server.Dispose();
    }

    private void Record(QelConfigData data, bool success) => _events.Add((data, success));

    private void Serve(string body, int status = 200) => _server.Answer = (c, _) => LocalHttpServer.Text(c, body, status);

    [Fact]
    public void The_event_is_raised_once_about_a_second_after_start_with_the_parsed_record()
    {
        Serve(Remote);
        Core.urlConfig = _server.Url();

        Game.Run(0.9f);
        Assert.Empty(_events);
        // The answer comes over a real connection, so the wait is for the event and not for a
        // fixed game time. The three seconds after it give a second event or request the chance to
        // show.
        Assert.True(Frames.RunUntil(Game, () => _events.Count > 0));
        Game.Run(3f);

        var (data, success) = Assert.Single(_events);
        Assert.True(success);
        Assert.Equal("http://127.0.0.1:1/bundles.json", data.urlAssetBundle);
        Assert.Equal("T> ", data.TagLog);
        Assert.Same(data, Core.ConfigData);
        Assert.Equal(1, _server.Requests);
    }

    [Theory]
    [InlineData("", 200)]
    [InlineData(Remote, 500)]
    [InlineData(Remote, 404)]
    public void An_empty_or_failed_answer_falls_back_to_the_default_text_asset(string body, int status)
    {
        Serve(body, status);
        Core.urlConfig = _server.Url();
        // Parsed from the same asset the manager falls back to, so that editing the asset does not
        // break the test.
        var expected = QelJson.TryParse<QelConfigData>(Core.textConfigDefault!.Text, out _)!;

        Assert.True(Frames.RunUntil(Game, () => _events.Count > 0, wallSeconds: 8));

        var (data, success) = Assert.Single(_events);
        // A fallback to the asset still counts as a success, unlike the offline case below, which
        // reports false.
        Assert.True(success);
        Assert.Equal(expected.idOrNameApp, data.idOrNameApp);
        Assert.Equal(expected.IsDebug, data.IsDebug);
    }

    [Fact]
    public void An_address_nobody_listens_on_falls_back_to_the_default_text_asset()
    {
        var port = _server.Port;
        // The port is read first and then given up, so that nothing answers on it. The test's own
        // Dispose disposes the server once more, so a second call has to be harmless.
        _server.Dispose();
        Core.urlConfig = $"http://127.0.0.1:{port}/config.json";

        Assert.True(Frames.RunUntil(Game, () => _events.Count > 0, wallSeconds: 8));

        Assert.True(Assert.Single(_events).Success);
        Assert.Equal("Merlund", Core.ConfigData.idOrNameApp);
    }

    [Fact]
    public void Regression_a_remote_text_starting_with_a_byte_order_mark_is_parsed()
    {
        // The mark is one extra character ahead of the opening brace. The tag from Remote and the
        // missing error line together show that the answer itself was used and not the default
        // asset.
        Serve("\uFEFF" + Remote);
        Core.urlConfig = _server.Url();

        Assert.True(Frames.RunUntil(Game, () => _events.Count > 0));

        var (data, success) = Assert.Single(_events);
        Assert.True(success);
        Assert.Equal("T> ", data.TagLog);
        Assert.False(Game.Log.Contains("AsyncDownloadQelConfig ex:"));
    }

    // An unreadable answer left ads, sign-in and bundles unconfigured for the whole run.
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("""{ "IsDebug": "yes" }""")]
    [InlineData("""{ "TagLog": 12 }""")]
    [InlineData("""{ "IsDebug": true """)]
    public void Regression_an_unparsable_text_is_logged_once_and_falls_back_to_the_default_text_asset(string body)
    {
        // The bodies cover text that is no JSON, an array in place of an object, values of the
        // wrong type and an object cut off before its end. They arrive with status 200, so it is
        // the parsing that fails and not the transfer.
        Serve(body);
        Core.urlConfig = _server.Url();
        var expected = QelJson.TryParse<QelConfigData>(Core.textConfigDefault!.Text, out _)!;

        Assert.True(Frames.RunUntil(Game, () => _events.Count > 0, wallSeconds: 8));
        Game.Run(2f);

        var (data, success) = Assert.Single(_events);
        Assert.True(success);
        Assert.Equal(expected.idOrNameApp, data.idOrNameApp);
        Assert.Same(data, Core.ConfigData);
        Assert.Single(Game.Log.Recent, line => line.Contains("AsyncDownloadQelConfig ex:"));
    }

    [Fact]
    public void Offline_makes_no_request_and_announces_the_scene_record_as_not_fetched()
    {
        Serve(Remote);
        Core.urlConfig = _server.Url();
        Core.isOnline = false;
        // Held from before the run, so that Assert.Same proves the scene's own record is passed
        // on, not a freshly parsed one.
        var sceneRecord = Core.ConfigData;

        Game.Run(1.1f);

        var (data, success) = Assert.Single(_events);
        Assert.False(success);
        Assert.Same(sceneRecord, data);
        Assert.Equal(0, _server.Requests);
    }

    [Fact]
    public void No_address_makes_no_request_and_announces_the_default_text_asset()
    {
        // urlConfig is left as the scene has it, so the test depends on the scene naming no
        // address.
        Game.Run(1.1f);

        var (data, success) = Assert.Single(_events);
        Assert.True(success);
        Assert.Equal("Merlund", data.idOrNameApp);
        Assert.Equal(0, _server.Requests);
    }

    [Fact]
    public void A_missing_tag_keeps_the_default_prefix()
    {
        Serve("""{ "IsDebug": true }""");
        Core.urlConfig = _server.Url();
        Assert.True(Frames.RunUntil(Game, () => _events.Count > 0));

        Core.LogAlway("hello");

        Assert.Contains("[info] Qel: hello", Game.Log.Recent);
    }

    [Fact]
    public void Debug_off_silences_Log_LogAlway_and_every_other_line_from_the_event_on()
    {
        Serve("""{ "IsDebug": false }""");
        Core.urlConfig = _server.Url();
        Core.LogAlway("before");
        Assert.True(Game.Log.Contains("before"));

        Assert.True(Frames.RunUntil(Game, () => _events.Count > 0));
        // Counted after the event, because lines written up to then stay in Recent. The three
        // calls that follow must add nothing, LogAlway and the engine's own log included.
        var lines = Game.Log.Recent.Count;
        Core.Log("debug line");
        Core.LogAlway("always line");
        Game.World.Log.Info("engine line");

        Assert.False(Game.Log.Enabled);
        Assert.Equal(lines, Game.Log.Recent.Count);
    }

    [Fact]
    public void Log_writes_only_under_debug_while_LogAlway_always_writes_and_both_ignore_null()
    {
        // Assigned directly and not announced by the event, so IsDebug false silences Log alone;
        // the game's log itself stays enabled and LogAlway still gets through.
        Core.configData = new QelConfigData { IsDebug = false, TagLog = "Q: " };
        Core.Log("quiet");
        Core.LogAlway("loud");
        Core.Log(null);
        Core.LogAlway(null);

        Assert.False(Game.Log.Contains("Q: quiet"));
        Assert.Contains("[info] Q: loud", Game.Log.Recent);

        Core.configData.IsDebug = true;
        Core.Log("now heard");
        Assert.Contains("[info] Q: now heard", Game.Log.Recent);
    }

    [Fact]
    public void A_subscriber_that_comes_after_the_event_is_never_called()
    {
        Game.Run(1.1f);
        Assert.Single(_events);
        var late = 0;
        void Late(QelConfigData _, bool __) => late++;
        // The event is not replayed for late subscribers, neither with time nor with a scene load;
        // whoever comes later has to read ConfigData.
        QelCoreManager.OnDownloadQelConfigCompleted += Late;
        try
        {
            Game.Run(3f);
            Game.LoadScene(com.Qel.Merlund.VynGameUtils.PlayGameScene);
            Game.Run(2f);
        }
        finally
        {
            // Done in finally so that a failing step does not leave the handler on the static
            // event.
            QelCoreManager.OnDownloadQelConfigCompleted -= Late;
        }

        Assert.Equal(0, late);
        Assert.Single(_events);
    }

    [Fact]
    public void The_logged_address_leaves_out_the_query()
    {
        Core.urlConfig = _server.Url("config.json?key=s3cret");
        Assert.True(Frames.RunUntil(Game, () => _events.Count > 0));

        // The address is logged up to its path; from the question mark on, where a key may stand,
        // nothing may appear in the log.
        Assert.True(Game.Log.Contains($"AsyncDownloadQelConfig url: http://127.0.0.1:{_server.Port}/config.json"));
        Assert.False(Game.Log.Contains("s3cret"));
    }
}
