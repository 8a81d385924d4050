using System.Collections.Concurrent;
using Kaldris.Protocol.Rooms;
using Kaldris.RoomService.Client;
using Kaldris.RoomService.Client.Views;
using Kaldris.RoomService.Plugins;
using Kaldris.Tests.Engine;
using Kaldris.Tests.RoomService;

namespace Kaldris.Tests.Client.Match;

/// <summary>
/// A headless game whose room client sits in a room of a real room server on 127.0.0.1, with a plug-in that
/// records what the game sends it and can send the game events of its own.
/// </summary>
internal sealed class GameInRoom : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private GameInRoom(HeadlessGame game, string plugin, Action<RoomPluginRegistry>? plugins, Dictionary<string, object?>? properties = null, int playerTtl = 0)
    {
        Game = game;
        Rooms = new LoopbackRooms(plugins ?? (registry => registry.Register(RecordingPlugin.Name, _ => Plugin)));
        Client = RelayNetwork.For(game.World).Client;
        Assert.True(Client.ConnectToMaster("127.0.0.1", Rooms.Server.Port, "Kaldris", "1.1"));
        StepUntil(() => Client.State == ClientState.ConnectedToMaster, "the game connects");
        Assert.True(Client.CreateRoom("match", new RoomOptions { Plugins = [plugin + ":1"], MaxPlayers = 6, PlayerTtl = playerTtl, EmptyRoomTtl = playerTtl, CustomRoomProperties = properties }));
        StepUntil(() => Client.InRoom, "the game is in its room");
    }

    public HeadlessGame Game { get; }

    public LoopbackRooms Rooms { get; }

    public RoomClient Client { get; }

    public RecordingPlugin Plugin { get; } = new();

    /// <summary>Puts the game's room client into a room run by the recording plug-in; the game keeps running its frames.</summary>
    public static GameInRoom Open(HeadlessGame game) => new(game, RecordingPlugin.Name, null);

    /// <summary>Puts the game's room client into a room run by the named plug-in of the given registrations.</summary>
    public static GameInRoom Open(HeadlessGame game, string plugin, Action<RoomPluginRegistry> plugins) => new(game, plugin, plugins);

    /// <summary>As above, in a room with the given properties, which keeps a player who dropped out, and itself when empty, for the time to live (in milliseconds).</summary>
    public static GameInRoom Open(HeadlessGame game, string plugin, Action<RoomPluginRegistry> plugins, Dictionary<string, object?> properties, int playerTtl = 0) =>
        new(game, plugin, plugins, properties, playerTtl);

    /// <summary>Steps the game until the condition holds; fails the test when it does not within a generous time.</summary>
    public void StepUntil(Func<bool> condition, string what) => Game.StepUntil(condition, what, Patience);

    public void Dispose() => Rooms.Dispose();

    /// <summary>
    /// Keeps the room's client events and answers each with the events the test queued, raised as the plug-in's own
    /// (on the room server's thread, where the room's calls belong).
    /// </summary>
    internal sealed class RecordingPlugin : IRoomPlugin
    {
        public const string Name = "Recorder";

        private readonly ConcurrentQueue<(byte Code, object? Content)> _replies = new();
        private readonly ConcurrentQueue<(byte Code, object? Content)> _received = new();
        private IPluginRoom? _room;

        public IReadOnlyCollection<(byte Code, object? Content)> Received => _received;

        public void OnCreated(IPluginRoom room) => _room = room;

        public void Reply(byte code, object? content) => _replies.Enqueue((code, content));

        public void OnClientEvent(PluginActor sender, byte code, object? content)
        {
            _received.Enqueue((code, content));
            while (_replies.TryDequeue(out var reply))
                _room!.SendEvent(reply.Code, reply.Content);
        }
    }
}
