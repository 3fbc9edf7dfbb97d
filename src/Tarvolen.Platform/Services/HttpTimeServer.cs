using System.Text;
using System.Text.Json;

namespace Tarvolen.Platform.Services;

/// <summary>
/// The time server over HTTP or HTTPS. The request runs off the game's thread with a time-out and
/// a cap on the reply's size; a reply counts only as a JSON object whose "unixtime" is an integer
/// in a plausible range, so a broken or hostile server cannot hand the game a time of its choosing.
/// </summary>
public sealed class HttpTimeServer : ITimeServer, IDisposable
{
    public const int MaxReplyBytes = 4096;

    /// <summary>2001-09-09: anything earlier is a clock that was never set.</summary>
    public const long EarliestTime = 1_000_000_000;

    /// <summary>The save keeps the time as a 32-bit integer.</summary>
    public const long LatestTime = int.MaxValue;

    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(4);

    private readonly TimeSpan _timeout;
    private HttpClient? _client;

    public HttpTimeServer(TimeSpan? timeout = null) => _timeout = timeout ?? DefaultTimeout;

    public static bool IsAllowed(Uri address) =>
        address.IsAbsoluteUri && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps);

    public TimeRequest Request(Uri address)
    {
        if (!IsAllowed(address)) return TimeRequest.Done(TimeRequestOutcome.NetworkError);
        // Made on first use: most runs never ask a server.
        _client ??= new HttpClient { Timeout = _timeout };
        var request = new TimeRequest();
        var client = _client;
        _ = Task.Run(() => FetchAsync(client, address, request));
        return request;
    }

    private static async Task FetchAsync(HttpClient client, Uri address, TimeRequest request)
    {
        try
        {
            using var reply = await client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
            if (!reply.IsSuccessStatusCode)
            {
                request.Finish(TimeRequestOutcome.HttpError);
                return;
            }
            if (reply.Content.Headers.ContentLength > MaxReplyBytes)
            {
                request.Finish(TimeRequestOutcome.BadReply);
                return;
            }
            await using var body = await reply.Content.ReadAsStreamAsync().ConfigureAwait(false);
            var buffer = new byte[MaxReplyBytes + 1];
            var length = 0;
            int read;
            while (length < buffer.Length && (read = await body.ReadAsync(buffer.AsMemory(length)).ConfigureAwait(false)) > 0) length += read;
            if (length > MaxReplyBytes)
            {
                request.Finish(TimeRequestOutcome.BadReply);
                return;
            }
            var time = ParseReply(Encoding.UTF8.GetString(buffer, 0, length));
            request.Finish(time == null ? TimeRequestOutcome.BadReply : TimeRequestOutcome.Time, time ?? 0);
        }
        catch (Exception)
        {
            // Whatever went wrong off the game's thread, the request must end, or the check would wait forever.
            request.Finish(TimeRequestOutcome.NetworkError);
        }
    }

    /// <summary>The reply's time, or null when the body is not a JSON object with an integer "unixtime" in range.</summary>
    public static int? ParseReply(string body)
    {
        try
        {
            using var doc = JsonDocument.Parse(body);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            if (!doc.RootElement.TryGetProperty("unixtime", out var value) || value.ValueKind != JsonValueKind.Number) return null;
            if (!value.TryGetInt64(out var seconds) || seconds < EarliestTime || seconds > LatestTime) return null;
            return (int)seconds;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public void Dispose() => _client?.Dispose();
}
