using Kaldris.Engine.Hosting;
using Kaldris.Protocol.MatchRecords;

namespace Kaldris.Client.Vehicles.Cars;

// The cars of the running match as one register: the local player's car, every car by id, the match's car events
// and the match phases that concern every car. Each world keeps its own, so a new match starts fresh.
public sealed partial class CarScript
{
    /// <summary>Seconds for which a car the local player damaged counts for an assist.</summary>
    public const float RecentlyDamagedTime = 5f;

    private static readonly PerWorld<List<CarScript>> CarsOfWorld = new(() => []);

    private static readonly PerWorld<CarScript?> PlayerOfWorld = new(() => null);

    /// <summary>The local player's car in the current match, or null.</summary>
    public static CarScript? Player { get => PlayerOfWorld.Value; set => PlayerOfWorld.Value = value; }

    private static readonly PerWorld<Team> PlayerTeamOfWorld = new(() => default);

    /// <summary>The local player's team.</summary>
    public static Team PlayerTeam { get => PlayerTeamOfWorld.Value; set => PlayerTeamOfWorld.Value = value; }

    /// <summary>Every car of the current match, in creation order.</summary>
    public static IReadOnlyList<CarScript> PlayersList => Cars;

    private static List<CarScript> Cars => CarsOfWorld.Value!;

    private static readonly PerWorld<List<RecentlyDamagedPlayer>> RecentlyDamagedPlayersOfWorld = new(() => []);

    /// <summary>Cars that the local player damaged during the last <see cref="RecentlyDamagedTime"/> seconds.</summary>
    public static List<RecentlyDamagedPlayer> RecentlyDamagedPlayers => RecentlyDamagedPlayersOfWorld.Value!;

    private static readonly PerWorld<bool> IsRebuyAvailableOfWorld = new(() => default);

    /// <summary>Set when the local player's car is created.</summary>
    public static bool IsRebuyAvailable { get => IsRebuyAvailableOfWorld.Value; set => IsRebuyAvailableOfWorld.Value = value; }

    private static readonly PerWorld<bool> PlayerInitializedOfWorld = new(() => default);

    /// <summary>Set once the local player's car exists, cleared when it is destroyed.</summary>
    public static bool PlayerInitialized { get => PlayerInitializedOfWorld.Value; set => PlayerInitializedOfWorld.Value = value; }

    private static readonly PerWorld<int> PlayerCarNumberOfWorld = new(() => default);

    /// <summary>How many times the local player has (re)spawned a car in the current match.</summary>
    public static int PlayerCarNumber { get => PlayerCarNumberOfWorld.Value; set => PlayerCarNumberOfWorld.Value = value; }

    private static readonly PerWorld<bool> PlayerControlledByAIOfWorld = new(() => default);

    /// <summary>Debug switch: the local player's car is driven by the bot brain.</summary>
    public static bool PlayerControlledByAI { get => PlayerControlledByAIOfWorld.Value; set => PlayerControlledByAIOfWorld.Value = value; }

    private static readonly PerWorld<Action?> PlayerCarLoadedHandlers = new(() => null);

    /// <summary>Raised when the local player's car starts.</summary>
    public static event Action PlayerCarLoaded
    {
        add => PlayerCarLoadedHandlers.Value += value;
        remove => PlayerCarLoadedHandlers.Value -= value;
    }

    private static readonly PerWorld<Action<CarScript>?> CarResetHandlers = new(() => null);

    /// <summary>Raised when a car respawns.</summary>
    public static event Action<CarScript> CarReset
    {
        add => CarResetHandlers.Value += value;
        remove => CarResetHandlers.Value -= value;
    }

    private static readonly PerWorld<Action<int, int>?> CarDeathHandlers = new(() => null);

    /// <summary>Raised when a car dies: killer view id, victim view id.</summary>
    public static event Action<int, int> CarDeath
    {
        add => CarDeathHandlers.Value += value;
        remove => CarDeathHandlers.Value -= value;
    }

    /// <summary>The first car with the view id, or null.</summary>
    public static CarScript? GetByViewId(int viewId) => Cars.Find(c => c.ViewId == viewId);

    /// <summary>The first car with the unit id, or null.</summary>
    public static CarScript? GetByUnitId(int unitId) => Cars.Find(c => c.UnitId == unitId);

    /// <summary>Whether both cars exist and are on the same team.</summary>
    public static bool IsTeammates(int firstViewId, int secondViewId)
    {
        var first = GetByViewId(firstViewId);
        var second = GetByViewId(secondViewId);
        if (first is null || second is null)
        {
            Log.ErrorFormat("Checking team for non existed car Id: {0}, {1}, Id: {2}, {3}", firstViewId, first?.Name, secondViewId, second?.Name);
            return false;
        }

        if (first.Team == Team.none || second.Team == Team.none)
        {
            Log.ErrorFormat("One of cars has unknown team: viewId {0}, team {1}, viewId {2}, team {3}", firstViewId, first.Team, secondViewId, second.Team);
        }

        return first.Team == second.Team;
    }

    /// <summary>The reset button: the local player's car is put back on its wheels.</summary>
    public static void ResetVehicle() => Player?.ResetThisVehicle();

    /// <summary>The warm-up started.</summary>
    public static void OnSkirmishStarted() => CarRespawn.OnSkirmishStarted();

    /// <summary>The match started; the master client takes over the cars of players already away.</summary>
    public static void OnMatchStarted()
    {
        CarRespawn.OnMatchStarted();
        CarRoles.TakeOverAwayPlayers();
    }

    /// <summary>A rejoin with regained control: the local player's car comes back to this client and every copy follows it again.</summary>
    public static void OnRejoin() => CarRoles.Rejoin();

    /// <summary>Raises <see cref="CarDeath"/>.</summary>
    internal static void RaiseCarDeath(int killerId, int victimId) => CarDeathHandlers.Value?.Invoke(killerId, victimId);

    /// <summary>Raises <see cref="CarReset"/>.</summary>
    internal static void RaiseCarReset(CarScript car) => CarResetHandlers.Value?.Invoke(car);

    private static void AgeRecentlyDamaged(float deltaTime)
    {
        for (var i = RecentlyDamagedPlayers.Count - 1; i >= 0; i--)
        {
            RecentlyDamagedPlayers[i].Time -= deltaTime;
            if (RecentlyDamagedPlayers[i].Time <= 0f)
            {
                RecentlyDamagedPlayers.RemoveAt(i);
            }
        }
    }
}
