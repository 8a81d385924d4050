using Kaldris.Client.Backend.Queue;
using Kaldris.Servers.Backend;
using Kaldris.SharedLogic.Records.Backend;
using Kaldris.SharedLogic.Wire;

namespace Kaldris.Tests.Servers.Backend;

/// <summary>Signed calls to the back end on 127.0.0.1 made by hand, so a test can send what no client of ours sends.</summary>
internal sealed class RawBackendClient(string baseUrl) : IDisposable
{
    public RawBackendClient(BackendPeer server)
        : this(server.BaseUrl)
    {
    }

    private readonly HttpClient _http = new() { Timeout = TimeSpan.FromSeconds(30) };

    /// <summary>The player this client speaks for: a new one, or one a test names (after a restart, say).</summary>
    public Guid Player { get; set; } = Guid.NewGuid();

    public long Session { get; private set; }

    /// <summary>The signed body of a call as the client's sender makes it.</summary>
    public static byte[] Body(Request header, byte[]? data = null) =>
        MessageCoder.AddSignature(RecordSerializer.Serialize(new DataCollection { Request = RecordSerializer.Serialize(header), Data = data }), Convert.FromHexString(BackendPeer.DevelopmentKey));

    /// <summary>Opens a session for this client's player.</summary>
    public void Init()
    {
        var response = Call("InitRequest", new Request { InitRequest = new InitRequest() }).Response;
        Assert.Equal(ResponseCode.OK, response.ResponseCode);
        Player = new Guid(response.PlayerId!);
        Session = response.SessionId;
    }

    /// <summary>A header of this player and session with the serial number.</summary>
    public Request Header(int serial) => new() { UserId = Player.ToByteArray(), SessionId = Session, SerialNumber = serial };

    public (Response Response, DataCollection Answer) Call(string method, Request header, byte[]? data = null)
    {
        header.UserId ??= Player.ToByteArray();
        return Read(Post(method, Body(header, data)));
    }

    /// <summary>Sends a promo code as the call with the given serial number and reads the back end's answer.</summary>
    public UsePromoResponse Promo(int serial, string code)
    {
        var header = Header(serial);
        header.UsePromo = new UsePromo { Promo = code };
        return RecordSerializer.Deserialize<UsePromoResponse>(Call("Promo", header).Answer.Data!);
    }

    public HttpResponseMessage Post(string method, byte[] body) =>
        _http.PostAsync(baseUrl + "/" + method, new ByteArrayContent(body)).GetAwaiter().GetResult();

    public static (Response Response, DataCollection Answer) Read(HttpResponseMessage message)
    {
        Assert.True(message.IsSuccessStatusCode, "HTTP " + (int)message.StatusCode);
        var answer = RecordSerializer.Deserialize<DataCollection>(message.Content.ReadAsByteArrayAsync().GetAwaiter().GetResult());
        return (RecordSerializer.Deserialize<Response>(answer.Response!), answer);
    }

    public void Dispose() => _http.Dispose();
}
