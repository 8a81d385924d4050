using Kaldris.Protocol.MatchRecords;
using Kaldris.RoomService.Plugins;
using Kaldris.RoomService.Plugins.Match;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.ServerShared.Squads;
using Kaldris.Tests.SharedLogic.Defs;

namespace Kaldris.Tests.RoomService.Plugins;

/// <summary>One match plug-in in a scripted room, with clients that send their parts and read what they were sent.</summary>
internal sealed class PluginRig
{
    private static readonly Lazy<Definitions> Shipped = new(() =>
    {
        var defs = ContentFiles.Load();
        defs.OnAfterDeserialize();
        return defs;
    });

    private readonly Dictionary<int, int> _read = [];

    private PluginRig(MatchPlugin plugin, ScriptedRoom room)
    {
        Plugin = plugin;
        Room = room;
        plugin.OnCreated(room);
    }

    public MatchPlugin Plugin { get; }

    public ScriptedRoom Room { get; }

    public static Definitions Definitions => Shipped.Value;

    /// <summary>A shipped car packed as clients pack it: "Sedan" with its default weapon, or another in-game car.</summary>
    public static int Car(string carId = "Sedan")
    {
        var def = Definitions.CarDefDict[carId];
        var weapon = Definitions.WeaponUpgradeDefDict[def.DefaultMainWeapon];
        var car = new CarState
        {
            CarId = carId,
            UpgradeId = Definitions.CarUpgradeDefs.First(u => u.ItemId == carId).Id,
            MainWeaponId = weapon.ItemId,
            MainWeaponUpgradeId = weapon.Id,
        };
        return PlayerSquadEncoder.EncodeCarState(car, Definitions, true);
    }

    public static PluginRig Start(string plugin, params (string Key, object? Value)[] properties)
    {
        var room = new ScriptedRoom(properties.ToDictionary(p => p.Key, p => p.Value));
        var setup = new PluginSetup(plugin, "7");
        MatchPlugin made = plugin switch
        {
            TeamDeathmatchPlugin.Name => new TeamDeathmatchPlugin(setup, Definitions, new Random(1)),
            GrabPointsPlugin.Name => new GrabPointsPlugin(setup, Definitions, new Random(1)),
            SurvivalPlugin.Name => new SurvivalPlugin(setup, Definitions, new Random(1)),
            _ => new CaptureTheFlagPlugin(setup, Definitions, new Random(1)),
        };
        return new PluginRig(made, room);
    }

    /// <summary>A client enters the room; the first one is the creator.</summary>
    public void Enter(int actor) => Plugin.OnActorJoined(Room.Add(actor, "Player" + actor));

    /// <summary>A client enters and sends its player info with a squad of the given cars (one Sedan when none).</summary>
    public void Join(int actor, params int[] cars)
    {
        Enter(actor);
        Send(actor, new KaldrisClientMessage { PlayerInfo = new PlayerInfo { PlayerCars = cars.Length > 0 ? [.. cars] : [Car()], FriendId = actor * 10 } });
    }

    public void Send(int actor, KaldrisClientMessage message) =>
        Plugin.OnClientEvent(Room.Actors.First(a => a.ActorNumber == actor), MatchPlugin.ClientMessageEvent, MatchWire.Serialize(message));

    public void BotPresets(int actor, int bots) =>
        Send(actor, new KaldrisClientMessage { BotPresets = [.. Enumerable.Range(0, bots).Select(_ => new List<int> { Car() })] });

    public void SpawnPoints(int actor, params (PickableType Type, bool Respawnable)[] points) =>
        Send(actor, new KaldrisClientMessage { PickupSpawnPointsData = [.. points.Select((p, i) => new PickupSpawnPointData { Id = i, Type = p.Type, IsRespawnable = p.Respawnable })] });

    public void Death(int actor, int killerView, int victimView) =>
        Send(actor, new KaldrisClientMessage { RegisterDeath = new RegisterDeath { KillerId = killerView, VictimId = victimView, VictimCar = Car() } });

    public void Touch(int actor, int carView, int itemView, PickableType type = PickableType.Default) =>
        Send(actor, new KaldrisClientMessage { OnPickupItem = new PickupItemEvent { PlayerRelayViewId = carView, ItemId = itemView, PickableType = type } });

    public void Seconds(int seconds) => Room.Advance(TimeSpan.FromSeconds(seconds));

    /// <summary>Every message the actor was sent, in order.</summary>
    public List<KaldrisServerMessage> All(int actor) =>
        [.. Room.Sent.Where(s => s.Actor == actor && s.Code == MatchPlugin.ServerMessageEvent)
            .Select(s => MatchWire.Deserialize<KaldrisServerMessage>((byte[])((Dictionary<byte, object?>)s.Content!)[0]!))];

    /// <summary>The messages the actor was sent since the last call.</summary>
    public List<KaldrisServerMessage> Next(int actor)
    {
        var all = All(actor);
        var from = _read.GetValueOrDefault(actor);
        _read[actor] = all.Count;
        return all[from..];
    }

    /// <summary>The part names of the messages the actor was sent since the last call.</summary>
    public List<string> Parts(int actor) => [.. Next(actor).Select(ServerMessageParts.FirstPresent)];

    public static int CarView(int actor) => actor * 1000 + 1;
}
