using Kaldris.Protocol.MatchRecords;
using Kaldris.Protocol.Rooms;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.ServerShared.Squads;

namespace Kaldris.RoomService.Plugins.Match;

/// <summary>
/// The rules every match mode shares: units and teams from the clients' messages, the phases on the room's clock,
/// deaths, lives and pickups, the scoreboard, numbered sending with resending after a rejoin, and the hit check.
/// The modes add their scoring and their own parts; the README of this project states the rules.
/// </summary>
public abstract class MatchPlugin : MatchPhases, IRoomPlugin
{
    /// <summary>Room event code of the plug-in's messages.</summary>
    public const byte ServerMessageEvent = 10;

    /// <summary>Room event code of the clients' messages.</summary>
    public const byte ClientMessageEvent = 11;

    /// <summary>The cars' remote call that announces damage.</summary>
    public const string DamageCall = "RemoteApplyDamage";

    private readonly Definitions _definitions;
    private readonly int _defaultTarget;
    private readonly HashSet<int> _awaitingSync = [];
    private readonly HitBudget _hits;
    private readonly MatchParty _party = new();
    private List<List<int>>? _botPresets;
    private int _creator;

    private protected MatchPlugin(PluginSetup setup, Definitions definitions, int defaultTarget, Random random)
        : base(random)
    {
        Version = setup.Version;
        _definitions = definitions;
        _defaultTarget = defaultTarget;
        _hits = new HitBudget(definitions);
    }

    /// <summary>The version the room asked for; every version runs the same rules.</summary>
    public string Version { get; }

    /// <inheritdoc />
    public string? CheckOptions(RoomOptions options) => MatchSettings.Check(options);

    /// <inheritdoc />
    public void OnCreated(IPluginRoom room) => Begin(room, _defaultTarget);

    /// <inheritdoc />
    public void OnActorJoined(PluginActor actor)
    {
        if (_creator == 0)
            _creator = actor.ActorNumber;
        _party.Joined(Room, actor);
    }

    /// <inheritdoc />
    public void OnActorLeft(PluginActor actor, bool inactive)
    {
        foreach (var unit in Roster.Units.Where(u => u.Controller == actor.ActorNumber))
            unit.Controller = 0;
    }

    /// <inheritdoc />
    public void OnActorRejoined(PluginActor actor)
    {
        if (!Members.Contains(actor.ActorNumber))
            return;
        _awaitingSync.Add(actor.ActorNumber);
        Outbox.SendAtOnce(actor.ActorNumber, new KaldrisServerMessage { Rejoin = new Rejoin() });
    }

    /// <inheritdoc />
    public void OnClientEvent(PluginActor sender, byte code, object? content)
    {
        if (code != ClientMessageEvent || content is not byte[] bytes)
            return;
        Handle(sender.ActorNumber, MatchWire.Deserialize<KaldrisClientMessage>(bytes));
    }

    /// <summary>Lets every remote call through except an announced hit that its sender could not announce or no car of the match could have dealt.</summary>
    public bool OnRpc(PluginActor sender, int viewId, string method, object?[] args)
    {
        if (method != DamageCall)
            return true;
        return args is [int damager, int target, float amount, bool isRam, ..] && AllowDamage(sender.ActorNumber, damager, target, amount, isRam);
    }

    /// <summary>
    /// Whether an announced hit is possible: the damager and the target are cars of the match, the sender drives
    /// one of them (the car that hit, or the car that took the hit and announces it), and the amount fits what the
    /// damager's squad can deal by now within the sender's own budget.
    /// </summary>
    public bool AllowDamage(int sender, int damagerViewId, int targetViewId, float amount, bool isRam)
    {
        var damager = Roster.ByViewId(damagerViewId);
        var target = Roster.ByViewId(targetViewId);
        if (damager is null || target is null)
            return CarsOutsideTheRoster;
        if (!Drives(sender, damager) && !Drives(sender, target))
            return false;
        return _hits.Allow(sender, damager, target, amount, isRam, Room.ServerTimeMs);
    }

    // Bots and the cars of dropped players are driven by the master client alone.
    private bool Drives(int actor, MatchUnit unit) => unit.Controller == 0 ? actor == Room.MasterClientId : actor == unit.Controller;

    private protected virtual bool HasBots => true;

    /// <summary>Whether clients bring cars of their own into the match (survival's waves), whose hits cannot be judged here.</summary>
    private protected virtual bool CarsOutsideTheRoster => false;

    private protected virtual Team AssignTeam() => Roster.Smaller();

    /// <summary>Parts of the mode that a client joining a running match needs, after its start.</summary>
    private protected virtual void SendModeState(int actorNumber)
    {
    }

    private protected virtual void OnDeath(MatchUnit victim, MatchUnit? killer)
    {
    }

    /// <summary>A touch of a pickup that the mode handles itself (flag, cubes); false leaves it to the shared rules.</summary>
    private protected virtual bool OnModePickup(MatchUnit car, PickupItemEvent touch) => false;

    private void Handle(int actor, KaldrisClientMessage message)
    {
        if (message.PlayerInfo is { } info)
            Join(actor, info);
        else if (message.BotPresets is { } presets)
            TakeBotPresets(actor, presets);
        else if (message.PickupSpawnPointsData is { } points)
            TakePickupPoints(actor, points);
        else if (message.RegisterDeath is { } death)
            Death(actor, death);
        else if (message.OnPickupItem is { } touch)
            Touch(touch);
        else if (message.SyncClientState is { } sync)
            Sync(actor, sync.LastSerialNumber);
        else if (message.PlayerOwner is { } owner && owner.OwnerId == actor && Roster.ByUnitId(owner.UnitId) is { } owned)
            owned.Controller = actor;
        else if (message.CarRebought is not null)
            Rebuy(actor);
    }

    /// <summary>The packed cars that unpack with the room's tables; anything else is not a car of this game.</summary>
    private List<int> Valid(IEnumerable<int>? cars)
    {
        var valid = new List<int>();
        foreach (var packed in cars ?? [])
        {
            try
            {
                var car = PlayerSquadEncoder.DecodeCarState(packed, _definitions);
                if (_definitions.WeaponUpgradeDefDict.ContainsKey(car.MainWeaponUpgradeId!) && _definitions.CarUpgradeDefDict.ContainsKey(car.UpgradeId!))
                    valid.Add(packed);
            }
            catch (InvalidOperationException)
            {
            }
        }

        return valid;
    }

    private void TakeBotPresets(int actor, List<List<int>> presets)
    {
        if (actor != _creator || _botPresets is not null || !HasBots)
            return;
        _botPresets = [.. presets.Select(Valid).Where(s => s.Count > 0)];
        if (Phase is MatchPhase.Preparing or MatchPhase.Started or MatchPhase.SuddenDeath)
            FillWithBots();
    }

    private void TakePickupPoints(int actor, PickupSpawnPointData[] points)
    {
        if (actor == _creator)
            Pickups.SetPoints(points);
    }

    private protected override void FillWithBots()
    {
        var added = new List<MatchUnit>();
        while (_botPresets is not null && Roster.BotCount < _botPresets.Count && Roster.Units.Count < Settings.RoomSize)
            added.Add(Roster.AddBot(_botPresets[Roster.BotCount], AssignTeam()));
        foreach (var bot in added)
            SendToAll(() => new KaldrisServerMessage { SpawnPlayer = bot.ToSpawn() });
        if (added.Count > 0 && InPlay)
            SendScoreboard();
    }

    private void Join(int actor, PlayerInfo info)
    {
        if (Roster.ByUnitId(actor) is not null || Phase == MatchPhase.Finished)
            return;
        var name = Room.Actors.FirstOrDefault(a => a.ActorNumber == actor)?.NickName ?? string.Empty;
        // A party plays on one team: the team of its first member in the match; everyone else keeps the balance.
        var inParty = _party.Has(actor) && Roster.Units.Any(u => !u.IsBot && _party.Has(u.UnitId));
        var team = inParty ? Roster.Units.First(u => !u.IsBot && _party.Has(u.UnitId)).Team : AssignTeam();
        var seat = FreeSeat(ref team, inParty);
        var unit = Roster.AddHuman(actor, name, info.FriendId, Valid(info.PlayerCars), team, seat);
        AddMember(actor);
        Outbox.Send(actor, new KaldrisServerMessage { InitPlayer = new InitPlayer { PlayerTeam = unit.Team } });
        foreach (var other in Roster.Units.Where(u => u != unit))
            Outbox.Send(actor, new KaldrisServerMessage { SpawnPlayer = other.ToSpawn() });
        SendToAll(() => new KaldrisServerMessage { SpawnPlayer = unit.ToSpawn() });
        switch (Phase)
        {
            case MatchPhase.Waiting:
                StartWarmup();
                break;
            case MatchPhase.Skirmish:
                SendWarmup(actor);
                if (Roster.Units.Count(u => !u.IsBot) >= Settings.RoomSize)
                    Prepare();
                break;
            case MatchPhase.Preparing:
                Outbox.Send(actor, Initialize());
                Outbox.Send(actor, new KaldrisServerMessage { PrepareToStart = new PrepareToStart { StartMatchDelay = SecondsLeft } });
                if (seat is not null)
                    SendScoreboard();
                break;
            default:
                Outbox.Send(actor, Initialize());
                Outbox.Send(actor, new KaldrisServerMessage { StartMatch = new StartMatch() });
                SendModeState(actor);
                Outbox.Send(actor, new KaldrisServerMessage { PickupStates = Pickups.States() });
                SendScoreboard();
                break;
        }
    }

    /// <summary>
    /// In a room that the bots fill, a person takes a bot's seat: a bot of his team leaves the match (its car goes
    /// on every client with the next scoreboard, which no longer lists it). Without a bot there, one of the other
    /// team's, and he joins that team, unless a party holds him to its own.
    /// </summary>
    private MatchUnit? FreeSeat(ref Team team, bool inParty)
    {
        if (Roster.Units.Count < Settings.RoomSize)
            return null;
        if (Roster.RemoveBot(team) is { } bot)
            return bot;
        var other = team == Team.Alpha ? Team.Beta : Team.Alpha;
        if (inParty || Roster.RemoveBot(other) is not { } otherBot)
            return null;
        team = other;
        return otherBot;
    }

    private void Death(int actor, RegisterDeath death)
    {
        var victim = Roster.ByViewId(death.VictimId);
        if (!InPlay || victim is null || victim.Eliminated || !Controls(actor, victim))
            return;
        var lost = victim.CarsAlive.Contains(death.VictimCar) ? death.VictimCar : victim.CarsAlive[0];
        victim.CarsAlive.Remove(lost);
        victim.LastLostCar = lost;
        victim.Deaths++;
        var killer = Roster.ByViewId(death.KillerId);
        if (killer is not null && killer.Team != victim.Team)
            killer.Kills++;
        OnDeath(victim, killer);
        SendScoreboard();
        CheckResult();
    }

    // The master client stands in for everyone whose car it may have taken over.
    private bool Controls(int actor, MatchUnit unit) => actor == unit.Controller || actor == Room.MasterClientId;

    private void Touch(PickupItemEvent touch)
    {
        var car = Roster.ByViewId(touch.PlayerRelayViewId);
        if (!InPlay || car is null || car.Eliminated || OnModePickup(car, touch) || !Pickups.IsFree(touch.ItemId))
            return;
        var point = Pickups.PointOfView(touch.ItemId)!;
        Pickups.Take(touch.ItemId, car.ViewId);
        SendToAll(() => new KaldrisServerMessage
        {
            OnPickupItem = new PickupItemEvent
            {
                PlayerRelayViewId = car.ViewId,
                ItemId = touch.ItemId,
                PickupSpawnpointId = point.Id,
                PickableType = point.Type,
                IsConsumable = PickupBoard.IsConsumable(point.Type),
            },
        });
        SendScoreboard();
    }

    private void Sync(int actor, int nextExpected)
    {
        if (!_awaitingSync.Remove(actor))
            return;
        Outbox.Resend(actor, nextExpected);
        Outbox.SendAtOnce(actor, new KaldrisServerMessage { PlayerStates = Roster.PlayerStates(Room.MasterClientId) });
    }

    private void Rebuy(int actor)
    {
        var unit = Roster.ByUnitId(actor);
        if (!InPlay || unit is null || !unit.Eliminated || unit.Rebought || unit.LastLostCar is not { } car)
            return;
        unit.Rebought = true;
        unit.CarsAlive.Add(car);
        SendScoreboard();
    }
}
