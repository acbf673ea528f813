/*
 * Checks the revenue report that is sent over HTTP for one ad impression, by playing the server on
 * a loopback socket. The test sets the host in the game's settings, calls SendEventServerAsync
 * with a port, and reads the raw request with ReadRequest before Reply lets the sender finish.
 * Results are logged through the main thread, so frames must run after the post before the log is
 * checked. The other tests cover a port where nobody listens and settings that are no web address.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Wrenfold.Game.Platform;
using Wrenfold.Game.Services;

namespace Wrenfold.Tests.Analytics;

public class RevenueServerTests
{
    [Fact]
    public void OneImpressionIsPostedAsAnEscapedFormToTheReportPath()
    {
        var host = AnalyticsGame.Boot(new PlatformServices());
        host.Game.gameSetting.revenueServerHost = "http://127.0.0.1";
        AnalyticsRevenueAds.Init();
        // The instance id comes back from another thread unannounced, hence SettleOnPosts; the
        // body's firebase_id is filled from it, so the post must wait for it.
        AnalyticsGame.SettleOnPosts(host, () => AnalyticsRevenueAds.analyticsInstanceId is not null);

        // Port 0 lets the system pick a free port, which can be read only once the listener has
        // started.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        try
        {
            var port = ((IPEndPoint)listener.LocalEndpoint).Port;
            var accepted = listener.AcceptTcpClientAsync();
            var impression = RevenueTests.Impression("video_reward", 0.0125);
            // The names hold characters that would break a form if sent raw: "&" must become %26,
            // "=" %3D, "/" %2F, a space "+", and "ü" its two UTF-8 bytes %C3%BC.
            impression.NetworkName = "House & Co=1";
            impression.AdUnitIdentifier = "unit/7 ü";
            var post = AnalyticsRevenueAds.SendEventServerAsync(impression, AdFormat.video_rewarded, port);

            using var client = AnalyticsGame.Await(accepted);
            var (head, body) = ReadRequest(client.GetStream());
            // The reply has to go out before the post is awaited, since the sender is itself
            // waiting for the response.
            Reply(client.GetStream());
            AnalyticsGame.Await(post);
            // This text begins both the success and the failure line, so the wait ends either way
            // and the later check for "Done" tells them apart.
            AnalyticsGame.Settle(host, () => AnalyticsGame.Logged(host, "SendAnalystic"));

            Assert.StartsWith("POST /api/firebase_analystic HTTP/1.1\r\n", head, StringComparison.Ordinal);
            Assert.Contains("Content-Type: application/x-www-form-urlencoded", head, StringComparison.OrdinalIgnoreCase);
            Assert.Equal(
                "platform=0&packagename=com.moltrave.wrenfold&ad_platform=house&ad_source=House+%26+Co%3D1&ad_unit_name=unit%2F7+%C3%BC"
                + "&ad_format=video_reward&currency=USD&value=0.0125&appsflyer_id=headless-device&firebase_id=headless-instance",
                body);
            Assert.True(AnalyticsGame.Logged(host, "SendAnalystic Done"));
        }
        finally
        {
            listener.Stop();
        }
    }

    [Fact]
    public void AFailedPostIsOnlyLogged()
    {
        var host = AnalyticsGame.Boot(new PlatformServices());
        host.Game.gameSetting.revenueServerHost = "http://127.0.0.1";
        // Opening and closing a listener yields a port number on which nothing listens, so the
        // connection fails.
        var closed = new TcpListener(IPAddress.Loopback, 0);
        closed.Start();
        var port = ((IPEndPoint)closed.LocalEndpoint).Port;
        closed.Stop();

        // Await would rethrow a fault of the task, so passing here shows that the sender handles
        // the failure itself.
        AnalyticsGame.Await(AnalyticsRevenueAds.SendEventServerAsync(RevenueTests.Impression("banner", 0.01), AdFormat.banner, port));
        AnalyticsGame.Settle(host, () => AnalyticsGame.Logged(host, "SendAnalystic ex"));

        Assert.False(AnalyticsGame.Logged(host, "SendAnalystic Done"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("reports.example")]
    [InlineData("ftp://reports.example")]
    public void WithoutAWebHostNothingIsPosted(string setting)
    {
        var host = AnalyticsGame.Boot(new PlatformServices());
        host.Game.gameSetting.revenueServerHost = setting;

        var post = AnalyticsRevenueAds.SendEventServerAsync(RevenueTests.Impression("banner", 0.01), AdFormat.banner, 1);

        // Checked with no wait and no frame run: an empty setting, one without a scheme and one
        // with a scheme other than HTTP are all turned down before any network work starts.
        Assert.True(post.IsCompleted);
        Assert.True(AnalyticsGame.Logged(host, "SendAnalystic ex no revenue-report server is set up"));
    }

    private static (string Head, string Body) ReadRequest(NetworkStream stream)
    {
        // A read may return any part of the request, so bytes pile up until the blank line is
        // found, and then until the announced body is complete.
        var bytes = new List<byte>();
        var buffer = new byte[4096];
        int headEnd;
        while ((headEnd = IndexOfBlankLine(bytes)) < 0)
        {
            var read = stream.Read(buffer);
            Assert.True(read > 0, "the request ended before its head");
            bytes.AddRange(buffer.AsSpan(0, read));
        }

        var head = Encoding.ASCII.GetString(bytes.GetRange(0, headEnd + 4).ToArray());
        var lengthLine = head.Split("\r\n").Single(l => l.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase));
        var length = int.Parse(lengthLine["Content-Length:".Length..].Trim(), System.Globalization.CultureInfo.InvariantCulture);
        // Body bytes may have arrived together with the head, so the total is compared: a head
        // ending at index 200 with a length of 50 needs 254 bytes.
        while (bytes.Count < headEnd + 4 + length)
        {
            var read = stream.Read(buffer);
            Assert.True(read > 0, "the request ended before its body");
            bytes.AddRange(buffer.AsSpan(0, read));
        }

        return (head, Encoding.ASCII.GetString(bytes.GetRange(headEnd + 4, length).ToArray()));
    }

    /// <summary>
    /// Returns the index of the first of the four bytes that end the head, or -1 while they have
    /// not all arrived.
    /// </summary>
    private static int IndexOfBlankLine(List<byte> bytes)
    {
        for (var i = 0; i + 3 < bytes.Count; i++)
        {
            if (bytes[i] == '\r' && bytes[i + 1] == '\n' && bytes[i + 2] == '\r' && bytes[i + 3] == '\n')
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// The length of 2 must match "ok", or the client would wait for more or cut the body short.
    /// </summary>
    private static void Reply(NetworkStream stream) =>
        stream.Write(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 2\r\nConnection: close\r\n\r\nok"));
}
