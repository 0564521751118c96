/*
 * Checks that a text download is bounded in time and size and that the game does not wait for it.
 * A local HTTP server plays the slow or oversized host: a test picks its behaviour first, then
 * starts a request and polls IsDone with a deadline of its own, so a broken limit fails the test
 * and does not hang it. One test goes through the whole game instead, where the core manager falls
 * back to its default text.
 */
using com.Qel.Halvex;
using Merlund.Engine.Platform;
using Merlund.Hosting;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Services;

/// <summary>A fetch that hangs, trickles or runs huge ends with the default text and never holds a frame up.</summary>
public sealed class TextFetchLimitTests : IDisposable
{
    private readonly LocalHttpServer _server = new();

    public void Dispose() => _server.Dispose();

    public static TheoryData<string> SlowServers => new() { "hang", "trickle" };

    /// <summary>
    /// Turns a name into a server behaviour, since attribute arguments can only be constants.
    /// "huge" offers 100 * 1024 * 1024 = 104,857,600 bytes, and an unknown name throws.
    /// </summary>
    private Func<System.Net.HttpListenerContext, CancellationToken, Task> Behaviour(string name) => name switch
    {
        "hang" => LocalHttpServer.Hang,
        "trickle" => LocalHttpServer.Trickle,
        "huge" => (c, stop) => LocalHttpServer.Huge(c, 100L * 1024 * 1024, stop),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Theory]
    [MemberData(nameof(SlowServers))]
    public void A_request_that_does_not_finish_in_time_ends_with_an_error(string behaviour)
    {
        _server.Answer = Behaviour(behaviour);
        using var client = new WebClient(timeout: TimeSpan.FromSeconds(1.5));

        var request = client.Get(_server.Url());
        // Get returns while the request is still open, which is what lets a frame go on.
        Assert.False(request.IsDone);
        SpinWait.SpinUntil(() => request.IsDone, TimeSpan.FromSeconds(10));

        Assert.True(request.HasError);
        Assert.Equal(string.Empty, request.Text);
    }

    /// <summary>
    /// Tests both sides of the limit: a body of exactly the maximum passes, one byte more is
    /// refused. The letter 'a' takes one byte, so the text length equals the byte count.
    /// </summary>
    [Theory]
    [InlineData(WebClient.DefaultMaxBodyBytes, false)]
    [InlineData(WebClient.DefaultMaxBodyBytes + 1, true)]
    public void A_body_over_one_mebibyte_is_refused(int bytes, bool refused)
    {
        _server.Answer = (c, _) => LocalHttpServer.Text(c, new string('a', bytes));
        using var client = new WebClient();

        var request = client.Get(_server.Url());
        SpinWait.SpinUntil(() => request.IsDone, TimeSpan.FromSeconds(10));

        Assert.Equal(refused, request.HasError);
        Assert.Equal(refused ? 0 : bytes, request.Text.Length);
    }

    /// <summary>
    /// With no length announced, the client cannot refuse in advance and has to stop while reading.
    /// </summary>
    [Fact]
    public void A_hundred_megabytes_without_a_length_are_cut_off_at_the_limit()
    {
        _server.Answer = Behaviour("huge");
        using var client = new WebClient();

        var request = client.Get(_server.Url());
        SpinWait.SpinUntil(() => request.IsDone, TimeSpan.FromSeconds(20));

        Assert.True(request.HasError);
        Assert.Contains("limit", request.Error);
    }

    [Theory]
    [InlineData("hang")]
    [InlineData("huge")]
    public void The_game_keeps_running_frames_while_the_fetch_waits_and_then_uses_the_default_text(string behaviour)
    {
        _server.Answer = Behaviour(behaviour);
        using var fixture = new GameFixture();
        var game = fixture.Game;
        var events = new List<bool>();
        void Record(QelConfigData _, bool success) => events.Add(success);
        QelCoreManager.OnDownloadQelConfigCompleted += Record;
        try
        {
            // Set before the run below, during which the config request is sent.
            QelCoreManager.Instance!.urlConfig = _server.Url();
            game.Run(1.05f);
            var framesAtRequest = game.World.Time.FrameCount;

            // Steps frames against a wall-clock deadline, because the network's time is real and
            // not game time.
            Assert.True(Frames.RunUntil(game, () => events.Count > 0, wallSeconds: 15));

            Assert.True(game.World.Time.FrameCount > framesAtRequest, "frames went on while the request was open");
            // The event reports success although the fetch failed, because the default text was
            // read in its place.
            Assert.Equal(new[] { true }, events);
            Assert.Equal("Merlund", QelCoreManager.Instance!.ConfigData.idOrNameApp);
        }
        finally
        {
            // The event is static, so the handler is removed even when a check above throws.
            QelCoreManager.OnDownloadQelConfigCompleted -= Record;
        }
    }

    [Fact]
    public void Only_http_and_https_addresses_are_fetched()
    {
        using var client = new WebClient();
        foreach (var url in new[] { "file:///etc/passwd", "ftp://127.0.0.1/x", "javascript:alert(1)", "relative/path", "" })
        {
            var request = client.Get(url);
            // Checked without any wait: a refused address gives a request that is already
            // finished, with its error set.
            Assert.True(request.IsDone);
            Assert.True(request.HasError, url);
        }
    }
}
