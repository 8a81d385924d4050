using System.Diagnostics;
using Kaldris.Client.Backend.Queue;
using Kaldris.Servers.Backend;
using Kaldris.SharedLogic.Records.Backend;
using Kaldris.SharedLogic.Wire;

namespace Kaldris.Bench.Soak;

/// <summary>Signed back-end calls as the game makes them, for the soaks' players and their legitimate clients.</summary>
internal sealed class SoakBackendClient(int port) : IDisposable
{
    private static readonly byte[] Key = Convert.FromHexString(BackendPeer.DevelopmentKey);
    private readonly HttpClient _http = new(new SocketsHttpHandler { MaxConnectionsPerServer = 256 }) { Timeout = TimeSpan.FromSeconds(60) };

    public string Url => "http://127.0.0.1:" + port + "/api";

    public static byte[] Body(Request header, byte[]? data = null) =>
        MessageCoder.AddSignature(RecordSerializer.Serialize(new DataCollection { Request = RecordSerializer.Serialize(header), Data = data }), Key);

    /// <summary>A new player's start: the player and the session the back end gave.</summary>
    public async Task<(Guid Player, long Session)> NewPlayer()
    {
        var response = await Call("InitRequest", new Request { InitRequest = new InitRequest(), UserId = new byte[16] }).ConfigureAwait(false);
        return (new Guid(response.PlayerId!), response.SessionId);
    }

    public async Task<Response> Call(string method, Request header)
    {
        using var answer = await Post(method, Body(header)).ConfigureAwait(false);
        var collection = RecordSerializer.Deserialize<DataCollection>(await answer.Content.ReadAsByteArrayAsync().ConfigureAwait(false));
        return RecordSerializer.Deserialize<Response>(collection.Response!);
    }

    public Task<HttpResponseMessage> Post(string method, byte[] body) => _http.PostAsync(Url + "/" + method, new ByteArrayContent(body));

    /// <summary>A legitimate client afterwards: a new player's start and a time sync, in milliseconds.</summary>
    public double LegitimateMilliseconds()
    {
        var watch = Stopwatch.StartNew();
        var (player, session) = NewPlayer().GetAwaiter().GetResult();
        var sync = Call("SyncTime", new Request { SyncTime = new SyncTime(), UserId = player.ToByteArray(), SessionId = session }).GetAwaiter().GetResult();
        return sync.ResponseCode == ResponseCode.OK ? watch.Elapsed.TotalMilliseconds : double.PositiveInfinity;
    }

    public void Dispose() => _http.Dispose();
}
