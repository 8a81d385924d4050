using Kaldris.Client.Core.Services;
using Kaldris.Engine.Assets;
using Kaldris.Protocol.Friends;
using Kaldris.Protocol.MatchRecords;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Runtime;
using Kaldris.SharedLogic.Wire;

namespace Kaldris.Tests.Fuzz.Harness;

/// <summary>Every decoder of outside input that the fuzz runs cover, over the game's content.</summary>
internal static class FuzzCatalogue
{
    /// <summary>The decoders by name; each makes its inputs (and the content they need) as it is first run.</summary>
    public static IReadOnlyList<FuzzEntry> Entries(string scratch)
    {
        var dataRoot = Resources.FindDataRoot();
        var defs = new Lazy<Definitions>(() =>
        {
            var loaded = new Definitions();
            DefinitionsRecord.LoadPages(loaded, Directory.GetFiles(Path.Combine(dataRoot, "definitions"), "*.json")
                .Select(f => new KeyValuePair<string, string>(Path.GetFileNameWithoutExtension(f), File.ReadAllText(f))));
            return loaded;
        });
        var gameSeeds = new Lazy<IReadOnlyList<FuzzSeed>>(() => RecordTargets.GameSeeds(
            new SharedLogicCore(DefaultState.CreateDefaultState(defs.Value, new Guid("0f8fad5b-d9cb-469f-a165-70867728950e")), defs.Value).SerializedState));
        var none = new Lazy<IReadOnlyList<FuzzSeed>>(() => []);
        var assemblies = new[] { typeof(Definitions).Assembly, typeof(LocalizationTable).Assembly };
        return
        [
            .. RecordTargets.All(assemblies, RecordResolver.Options, gameSeeds),
            // The match records and the friends link share one assembly; each is read with its own link's options.
            .. RecordTargets.All([typeof(MatchWire).Assembly], MatchWire.Options, none, t => t.Namespace == typeof(MatchWire).Namespace),
            .. RoomTargets.All(defs),
            .. FileTargets.All(scratch),
            TableTargets.All(dataRoot),
            .. RecordTargets.All([typeof(FriendServerSerializer).Assembly], ServerFriendMessagePackFormatResolver.Options, none, t => t.Namespace != typeof(MatchWire).Namespace),
            .. ServerTargets.All(),
        ];
    }

    /// <summary>Every decoder with its inputs made.</summary>
    public static IReadOnlyList<FuzzTarget> Build(string scratch) => [.. Entries(scratch).Select(e => e.Target)];
}
