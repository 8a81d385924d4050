using System.Collections;
using System.Globalization;
using Kaldris.Engine;
using Kaldris.Engine.Routines;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Social;

/// <summary>
/// A developer's chat driver, placed beside a chat client: once the client is ready it signs in to a chat server
/// on this machine as "Player11", joins the main channel, logs what the client reports, and sends the engine's time
/// every six seconds.
/// </summary>
public sealed class ChatIniter : Behaviour
{
    private const float SendInterval = 6f;

    private ChatClientEngine _client = null!;

    /// <summary>The local chat server's port.</summary>
    public int Port { get; set; } = 8001;

    /// <inheritdoc />
    protected override void FirstFrame()
    {
        _client = GetComponent<ChatClientEngine>()!;
        if (_client.Inited)
        {
            Begin();
            return;
        }

        _client.OnInit += Begin;
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (_client is null)
        {
            return;
        }

        _client.OnInit -= Begin;
        _client.Events.OnConnected -= Connected;
        _client.Events.OnDisconnected -= Disconnected;
        _client.Events.OnJoinChannel -= Joined;
        _client.Events.OnLeaveChannel -= Left;
        _client.Events.OnReceiveMessage -= Received;
    }

    private void Begin()
    {
        _client.OnInit -= Begin;
        _client.Init("Player11", "127.0.0.1", Port);
        _client.Events.OnConnected += Connected;
        _client.Events.OnDisconnected += Disconnected;
        _client.Events.OnJoinChannel += Joined;
        _client.Events.OnLeaveChannel += Left;
        _client.Events.OnReceiveMessage += Received;
        _client.Connect("main", NewId());
        StartRoutine(SendTime());
    }

    // A fresh id from the world's own random source, so that a seeded run signs in the same way.
    private Guid NewId()
    {
        var bytes = new byte[16];
        for (var i = 0; i < bytes.Length; i++)
        {
            bytes[i] = (byte)World.Random.Range(0, 256);
        }

        return new Guid(bytes);
    }

    private IEnumerator SendTime()
    {
        while (true)
        {
            yield return new WaitForSeconds(SendInterval);
            var text = World.Time.Time.ToString(CultureInfo.InvariantCulture) + "P1";
            _client.SendChatMessage(text, sent => EngineLog.Info("ChatClient: Sent " + text + ": " + sent), null);
        }
    }

    private static void Connected() => EngineLog.Info("ChatClient: Connected");

    private static void Disconnected() => EngineLog.Info("ChatClient: Disconnected");

    private static void Joined(string? channel) => EngineLog.Info(string.Format(CultureInfo.InvariantCulture, "ChatClient: Joined channel {0}", channel));

    private static void Left(string? channel) => EngineLog.Info(string.Format(CultureInfo.InvariantCulture, "ChatClient: Left channel {0}", channel));

    private static void Received(string? sender, string? message) => EngineLog.Info("ChatClient: " + sender + ": " + message);
}
