/*
 * Builds a rename command in two layers: the name change is serialized first, then wrapped with
 * its command code in a container that is serialized again.
 */
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Records.Commands;
using Kaldris.SharedLogic.Records.Profile;
using Kaldris.SharedLogic.Runtime.Serialization;

namespace Kaldris.Bench.Client.Backend;

/// <summary>Commands as the client makes them: a rename each, stamped and numbered.</summary>
internal static class BenchCommands
{
    /// <summary>
    /// Serial 7 gives the name "player 7" and a timestamp 7 ticks past the fixed noon, so
    /// timestamps rise with the serials.
    /// </summary>
    public static Command Rename(int serial) => new()
    {
        SerialNumber = serial,
        Timestamp = new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc).Ticks + serial,
        SerializedCommandData = Serializer.Serialize(new CommandContainer
        {
            CommandId = CommandCode.CodeByName(nameof(PlayerIdentity_SetPlayerName)),
            CommandData = Serializer.Serialize(new PlayerIdentity_SetPlayerName { name = "player " + serial }),
        }),
    };
}
