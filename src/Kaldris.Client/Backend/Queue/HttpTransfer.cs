using System.Net.Http.Headers;
using Kaldris.Engine.Hosting;

namespace Kaldris.Client.Backend.Queue;

/// <summary>
/// One HTTP exchange run by the HTTP client on its own threads; the main thread only polls whether it is done, its
/// error, status, reason text and body, and may abort it.
/// </summary>
public sealed class HttpTransfer
{
    private readonly CancellationTokenSource _abort = new();
    private readonly ArrivalSignal? _arrivals = GameWorld.Current?.Arrivals;
    private volatile bool _isDone;

    private HttpTransfer()
    {
    }

    /// <summary>True once the exchange has ended, with an answer or an error.</summary>
    public bool IsDone => _isDone;

    /// <summary>The transport error's message, or null.</summary>
    public string? Error { get; private set; }

    /// <summary>The HTTP status of the answer; 0 without one.</summary>
    public int StatusCode { get; private set; }

    /// <summary>The HTTP reason text of the answer.</summary>
    public string ReasonPhrase { get; private set; } = string.Empty;

    /// <summary>The body of the answer, or null.</summary>
    public byte[]? Body { get; private set; }

    /// <summary>Completes when the exchange has ended; for tests and benchmarks that wait for the loopback.</summary>
    public Task Completion { get; private set; } = Task.CompletedTask;

    /// <summary>Posts the bytes as the raw request body.</summary>
    public static HttpTransfer Post(HttpClient client, string url, byte[] body)
    {
        var content = new ByteArrayContent(body);
        content.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
        return Start(client, new HttpRequestMessage(HttpMethod.Post, url) { Content = content });
    }

    /// <summary>Gets the address.</summary>
    public static HttpTransfer Get(HttpClient client, string url) => Start(client, new HttpRequestMessage(HttpMethod.Get, url));

    /// <summary>A transfer that failed before it started, for an address the client refuses to use.</summary>
    public static HttpTransfer Failed(string error)
    {
        var transfer = new HttpTransfer { Error = error };
        transfer._isDone = true;
        return transfer;
    }

    /// <summary>Stops the exchange; its answer is dropped.</summary>
    public void Abort() => _abort.Cancel();

    private static HttpTransfer Start(HttpClient client, HttpRequestMessage message)
    {
        var transfer = new HttpTransfer();
        transfer.Completion = transfer.Run(client, message);
        return transfer;
    }

    private async Task Run(HttpClient client, HttpRequestMessage message)
    {
        try
        {
            using (message)
            using (var response = await client.SendAsync(message, _abort.Token).ConfigureAwait(false))
            {
                StatusCode = (int)response.StatusCode;
                ReasonPhrase = response.ReasonPhrase ?? string.Empty;
                Body = await response.Content.ReadAsByteArrayAsync(_abort.Token).ConfigureAwait(false);
            }
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException or InvalidOperationException)
        {
            Error = e.Message;
        }
        finally
        {
            // Written last: the main thread reads the other fields only after it sees this flag.
            _isDone = true;
            _arrivals?.Raise();
        }
    }
}
