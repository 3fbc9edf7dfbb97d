/*
 * Checks how HttpTimeServer turns web replies into outcomes, with a one-shot TCP server on the
 * loopback interface in place of a real time service. Each row of the first theory calls Serve for
 * an address, sends a request there and polls it until it is done. Meanwhile Serve's background
 * task accepts one client, reads the request head through ReadHeadAsync and writes a handmade HTTP
 * response. The second theory needs no listener, because it expects a refusal at once.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Tarvolen.Platform.Services;

namespace Tarvolen.Platform.Tests.Services;

public class HttpTimeServerTests
{
    /// <summary>
    /// The 503 row and the 3000 ms row carry a body that would otherwise count, so only the status
    /// or the delay can cause their outcome.
    /// </summary>
    [Theory]
    [InlineData(200, "{\"unixtime\":1800000000,\"other\":1}", 0, TimeRequestOutcome.Time)]
    [InlineData(200, "not json", 0, TimeRequestOutcome.BadReply)]
    [InlineData(200, "{\"time\":1800000000}", 0, TimeRequestOutcome.BadReply)]
    [InlineData(200, "{\"unixtime\":\"1800000000\"}", 0, TimeRequestOutcome.BadReply)]
    [InlineData(200, "{\"unixtime\":1800000000.5}", 0, TimeRequestOutcome.BadReply)]
    [InlineData(200, "{\"unixtime\":99999999999}", 0, TimeRequestOutcome.BadReply)]
    [InlineData(200, "[1800000000]", 0, TimeRequestOutcome.BadReply)]
    [InlineData(200, "HUGE", 0, TimeRequestOutcome.BadReply)]
    [InlineData(503, "{\"unixtime\":1800000000}", 0, TimeRequestOutcome.HttpError)]
    [InlineData(200, "{\"unixtime\":1800000000}", 3000, TimeRequestOutcome.NetworkError)]
    public void Only_an_object_with_an_integer_unixtime_in_range_in_time_counts(int status, string body, int delayMs, TimeRequestOutcome expected)
    {
        // Attribute arguments must be constants, so the row holds a marker and the body is built
        // here. The padding alone is MaxReplyBytes long, which puts the otherwise valid JSON over
        // the limit.
        if (body == "HUGE") body = "{\"unixtime\":1800000000,\"pad\":\"" + new string('x', HttpTimeServer.MaxReplyBytes) + "\"}";
        using var listener = Serve(status, body, delayMs, out var address);
        // Only the late reply races the time-out; the others get time to spare on a busy machine.
        using var server = new HttpTimeServer(delayMs > 0 ? TimeSpan.FromMilliseconds(500) : TimeSpan.FromSeconds(10));

        var request = server.Request(address);
        // The 15 s cap lies above both time-outs, so a request that never finishes fails the
        // assertion instead of hanging the run.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!request.IsDone && waited.Elapsed < TimeSpan.FromSeconds(15)) Thread.Sleep(10);

        Assert.Equal(expected, request.Outcome);
        if (expected == TimeRequestOutcome.Time) Assert.Equal(1_800_000_000, request.UnixTime);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/time")]
    public void Addresses_other_than_http_and_https_are_refused_without_a_request(string address)
    {
        using var server = new HttpTimeServer();
        // The outcome is read with no polling, so the refusal must be settled before Request
        // returns.
        Assert.Equal(TimeRequestOutcome.NetworkError, server.Request(new Uri(address)).Outcome);
    }

    // Bound to port 0 and asked which port it got, so no other process can take the port between a
    // probe and the listen.
    private static TcpListener Serve(int status, string body, int delayMs, out Uri address)
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        // Nobody awaits this task. Disposing the listener breaks off a pending accept, and a
        // client that gave up makes the late write fail; the filter below absorbs both.
        _ = Task.Run(async () =>
        {
            try
            {
                using var client = await listener.AcceptTcpClientAsync();
                var stream = client.GetStream();
                await ReadHeadAsync(stream);
                if (delayMs > 0) await Task.Delay(delayMs);
                var bytes = Encoding.UTF8.GetBytes(body);
                var head = Encoding.ASCII.GetBytes(
                    $"HTTP/1.1 {status} Reply\r\nContent-Type: application/json\r\nContent-Length: {bytes.Length}\r\nConnection: close\r\n\r\n");
                await stream.WriteAsync(head);
                await stream.WriteAsync(bytes);
            }
            catch (Exception e) when (e is SocketException or IOException or ObjectDisposedException or InvalidOperationException)
            {
            }
        });
        address = new Uri($"http://127.0.0.1:{port}/time");
        return listener;
    }

    private static async Task ReadHeadAsync(NetworkStream stream)
    {
        var buffer = new byte[1];
        // The last four bytes read sit in tail, the oldest falling out at each shift, until they
        // are CR LF CR LF, the blank line that ends a request head. A read of 0 bytes, when the
        // client has closed, also ends the loop.
        var tail = 0u;
        while (tail != 0x0D0A0D0A && await stream.ReadAsync(buffer) == 1) tail = (tail << 8) | buffer[0];
    }
}
