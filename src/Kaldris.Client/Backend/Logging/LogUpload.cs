using Kaldris.Client.Backend.Queue;

namespace Kaldris.Client.Backend.Logging;

/// <summary>A POST of a UTF-8 JSON body to the log server; only whether it ended and whether it failed are looked at.</summary>
public sealed class LogUpload
{
    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(30) };

    private readonly HttpTransfer _transfer;

    private LogUpload(HttpTransfer transfer) => _transfer = transfer;

    public bool IsDone => _transfer.IsDone;

    public bool Failed => _transfer.IsDone && _transfer.Error is not null;

    public static LogUpload Post(string url, byte[] body) =>
        new(Uri.TryCreate(url, UriKind.Absolute, out _) ? HttpTransfer.Post(Http, url, body) : HttpTransfer.Failed("not an address: " + url));
}
