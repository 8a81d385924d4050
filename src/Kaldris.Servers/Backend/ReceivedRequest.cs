using System.Security.Cryptography;
using Kaldris.SharedLogic.Records.Backend;
using Kaldris.SharedLogic.Wire;

namespace Kaldris.Servers.Backend;

/// <summary>A call as the back end received it: the body, whether its signature holds, and what could be read of it.</summary>
public sealed record ReceivedRequest(string Method, byte[] Body, bool SignatureOk, Request? Header, DataCollection? Collection)
{
    /// <summary>
    /// Reads a body (a 16-byte signature, then the envelope with the request header inside): whatever cannot be
    /// read is left null, to be answered as an empty request; nothing a body holds makes this throw.
    /// </summary>
    public static ReceivedRequest Read(string method, byte[] body, byte[] key)
    {
        var signatureOk = body.Length >= 16 && CryptographicOperations.FixedTimeEquals(body.AsSpan(0, 16), MD5.HashData([.. key, .. body.AsSpan(16)]));
        DataCollection? collection = null;
        Request? header = null;
        try
        {
            collection = RecordSerializer.Deserialize<DataCollection>(body.AsMemory(Math.Min(16, body.Length)));
            header = collection?.Request is { } request ? RecordSerializer.Deserialize<Request>(request) : null;
        }
        catch (RecordFormatException)
        {
            // An unreadable body is answered as an empty request.
        }

        return new ReceivedRequest(method, body, signatureOk, header, collection);
    }
}
