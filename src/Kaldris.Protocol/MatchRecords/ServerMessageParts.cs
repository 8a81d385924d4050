/*
 * Finds which part of a server message is filled by testing its fields against a fixed table of
 * names and getters. FirstPresent walks that table from the top and stops at the first getter that
 * returns something other than null. The table is built once and only read afterwards, so calls
 * share no changing state.
 */
namespace Kaldris.Protocol.MatchRecords;

/// <summary>The parts of a server message in declaration order, for naming a message in log lines.</summary>
public static class ServerMessageParts
{
    /// <summary>
    /// A part added to KaldrisServerMessage needs its own row here, or a message holding only that
    /// part yields the empty string. SerialNumber has no row: as an int it would box to a non-null
    /// object, even at 0, and count as present.
    /// </summary>
    private static readonly (string Name, Func<KaldrisServerMessage, object?> Part)[] Parts =
    [
        (nameof(KaldrisServerMessage.InitPlayer), m => m.InitPlayer),
        (nameof(KaldrisServerMessage.SpawnPlayer), m => m.SpawnPlayer),
        (nameof(KaldrisServerMessage.Skirmish), m => m.Skirmish),
        (nameof(KaldrisServerMessage.PrepareToStart), m => m.PrepareToStart),
        (nameof(KaldrisServerMessage.StartMatch), m => m.StartMatch),
        (nameof(KaldrisServerMessage.CountdownStart), m => m.CountdownStart),
        (nameof(KaldrisServerMessage.CountdownCancel), m => m.CountdownCancel),
        (nameof(KaldrisServerMessage.CountdownTick), m => m.CountdownTick),
        (nameof(KaldrisServerMessage.SuddenDeath), m => m.SuddenDeath),
        (nameof(KaldrisServerMessage.FinishMatch), m => m.FinishMatch),
        (nameof(KaldrisServerMessage.ShowStats), m => m.ShowStats),
        (nameof(KaldrisServerMessage.Cleanup), m => m.Cleanup),
        (nameof(KaldrisServerMessage.SpawnPickable), m => m.SpawnPickable),
        (nameof(KaldrisServerMessage.ScoreboardState), m => m.ScoreboardState),
        (nameof(KaldrisServerMessage.BeforeStartCountodountStarted), m => m.BeforeStartCountodountStarted),
        (nameof(KaldrisServerMessage.MatchInitialize), m => m.MatchInitialize),
        (nameof(KaldrisServerMessage.GrabPointsInitialize), m => m.GrabPointsInitialize),
        (nameof(KaldrisServerMessage.WaveSpawned), m => m.WaveSpawned),
        (nameof(KaldrisServerMessage.Rejoin), m => m.Rejoin),
        (nameof(KaldrisServerMessage.FirstBlood), m => m.FirstBlood),
        (nameof(KaldrisServerMessage.PickupStates), m => m.PickupStates),
        (nameof(KaldrisServerMessage.OnPickupItem), m => m.OnPickupItem),
        (nameof(KaldrisServerMessage.OnDropItems), m => m.OnDropItems),
        (nameof(KaldrisServerMessage.PlayerStates), m => m.PlayerStates),
    ];

    /// <summary>The name of the first part present, or the empty string when the message has none.</summary>
    public static string FirstPresent(KaldrisServerMessage message)
    {
        // Row order decides when several parts are filled: with both FinishMatch and Cleanup set,
        // the result is "FinishMatch".
        foreach (var (name, part) in Parts)
        {
            // Only null counts as absent, so an empty PickupStates dictionary still gives
            // "PickupStates".
            if (part(message) is not null)
                return name;
        }

        return string.Empty;
    }
}
