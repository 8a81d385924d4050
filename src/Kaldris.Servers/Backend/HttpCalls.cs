using Microsoft.AspNetCore.Http;

namespace Kaldris.Servers.Backend;

/// <summary>The back end's HTTP chores: a bounded body read, an answer sent whole, and a refusal that survives a client already gone.</summary>
internal static class HttpCalls
{
    /// <summary>Answers with the status and the body, its length told, headers and body handed over together.</summary>
    public static async Task Answer(HttpContext context, int status, byte[]? body, string? contentType, CancellationToken stop)
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = contentType;
        context.Response.ContentLength = body?.Length ?? 0;
        if (body is { Length: > 0 })
        {
            await context.Response.Body.WriteAsync(body, stop).ConfigureAwait(false);
        }
    }

    /// <summary>Answers with the status and no body, unless the answer has begun already.</summary>
    public static void Refuse(HttpContext context, int status)
    {
        if (!context.Response.HasStarted)
        {
            context.Response.StatusCode = status;
        }
    }

    /// <summary>
    /// The body, read no further than the limit and for no longer than the allowance; null past either, or when the
    /// server cut it for arriving too slowly or too long.
    /// </summary>
    public static async Task<byte[]?> ReadBody(HttpRequest request, int maxBytes, TimeSpan allowance, CancellationToken stop)
    {
        if (request.ContentLength > maxBytes)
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
            while ((n = await request.Body.ReadAsync(chunk, slow.Token).ConfigureAwait(false)) > 0)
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
        catch (BadHttpRequestException)
        {
            return null;
        }

        return buffer.ToArray();
    }
}
