using System.Net;

namespace Kaldris.Servers.Backend;

/// <summary>The back end's HTTP chores: a bounded body read and a bodiless answer that survives a client already gone.</summary>
internal static class HttpCalls
{
    /// <summary>Answers with the status and no body.</summary>
    public static void Answer(HttpListenerContext context, int status)
    {
        try
        {
            context.Response.StatusCode = status;
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
        {
            context.Response.Abort();
        }
    }

    /// <summary>The body, read no further than the limit and for no longer than the allowance; null past either.</summary>
    public static async Task<byte[]?> ReadBody(HttpListenerRequest request, int maxBytes, TimeSpan allowance, CancellationToken stop)
    {
        if (request.ContentLength64 > maxBytes)
        {
            return null;
        }

        using var slow = CancellationTokenSource.CreateLinkedTokenSource(stop);
        slow.CancelAfter(allowance);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        try
        {
            int n;
            while ((n = await request.InputStream.ReadAsync(chunk, slow.Token).ConfigureAwait(false)) > 0)
            {
                if (buffer.Length + n > maxBytes)
                {
                    return null;
                }

                buffer.Write(chunk, 0, n);
            }
        }
        catch (OperationCanceledException) when (!stop.IsCancellationRequested)
        {
            return null;
        }

        return buffer.ToArray();
    }
}
