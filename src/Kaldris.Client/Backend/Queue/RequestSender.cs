using System.Diagnostics.CodeAnalysis;
using Kaldris.Client.Core.Services;
using Kaldris.SharedLogic.Records.Backend;
using Kaldris.SharedLogic.Wire;

namespace Kaldris.Client.Backend.Queue;

/// <summary>Builds the signed body of a call, posts it to the back end, and reads the envelope of an answer.</summary>
public sealed class RequestSender
{
    private readonly Config _config;
    private readonly HttpClient _http;
    private readonly byte[] _key;

    public RequestSender(Config config, HttpClient http)
    {
        _config = config;
        _http = http;
        _key = MessageCoder.ConvertHexStringToByteArray(config.AuthKey);
    }

    /// <summary>The signature followed by the envelope [nil, header, nil, data, state].</summary>
    public byte[] Sign(Request header, byte[]? data, byte[]? state)
    {
        var collection = new DataCollection { Request = RecordSerializer.Serialize(header), Data = data, State = state };
        return MessageCoder.AddSignature(RecordSerializer.Serialize(collection), _key);
    }

    /// <summary>Posts the body to the back-end address and the method; an address that breaks the https rule fails at once.</summary>
    public HttpTransfer Post(string method, byte[] body)
    {
        var url = _config.DynamicURL + "/" + method;
        return BackendAddress.IsAllowed(url)
            ? HttpTransfer.Post(_http, url, body)
            : HttpTransfer.Failed("the back-end address must use https unless it is a loopback address");
    }

    /// <summary>Reads an answer body as an envelope whose response element holds the answer header.</summary>
    public static bool TryRead(byte[]? body, [NotNullWhen(true)] out DataCollection? collection, [NotNullWhen(true)] out Response? response, out string error)
    {
        collection = null;
        response = null;
        error = string.Empty;
        try
        {
            collection = RecordSerializer.Deserialize<DataCollection>(body ?? []);
            if (collection.Response is null)
            {
                error = "the answer carries no response";
                return false;
            }

            response = RecordSerializer.Deserialize<Response>(collection.Response);
            return true;
        }
        catch (RecordFormatException e)
        {
            error = e.Message;
            return false;
        }
    }
}
