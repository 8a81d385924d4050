using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Records.Profile;
using Kaldris.SharedLogic.Runtime;
using Kaldris.SharedLogic.Runtime.Math;
using Kaldris.SharedLogic.Wire;
using MessagePack;

namespace Kaldris.ReplayCheck;

/// <summary>One replay of a command log on the shipped content and a new profile of a fixed player.</summary>
public static class Replay
{
    /// <summary>The player every replay is made for.</summary>
    public static readonly Guid Player = Guid.Parse("6b29fc40-ca47-1067-b31d-00dd010662da");

    /// <summary>The shipped content as the game loads it.</summary>
    public static Definitions Content(IEnumerable<KeyValuePair<string, string>> pages)
    {
        var defs = new Definitions();
        DefinitionsRecord.LoadPages(defs, pages);
        return defs;
    }

    /// <summary>A shared logic on a new profile of the fixed player.</summary>
    public static SharedLogicCore NewLogic(Definitions defs) => new(new UserProfile { UserId = Player.ToByteArray() }, defs);

    /// <summary>Replays the log and returns "state hash; table hash".</summary>
    public static string Run(IEnumerable<KeyValuePair<string, string>> pages, byte[] log)
    {
        var defs = Content(pages);
        var logic = NewLogic(defs);
        logic.ApplyCommands(MessagePackSerializer.Deserialize<List<Command>>(log, RecordResolver.Options));
        return Fingerprint(logic, defs);
    }

    /// <summary>The state hash and one hash over every table hash.</summary>
    public static string Fingerprint(ISharedLogic logic, Definitions defs)
    {
        var tables = string.Join(",", DefinitionTables.Of(defs.GetType()).Select(t => DefinitionsHash.Of(t.Rows(defs))));
        return logic.GetStateControlHash().ToString(System.Globalization.CultureInfo.InvariantCulture) + ";" +
            HashUtils.ComputeHash(System.Text.Encoding.ASCII.GetBytes(tables)).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
