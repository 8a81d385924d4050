using Kaldris.Client.Core.Services;
using Kaldris.Engine.Assets;
using Kaldris.Protocol.Friends;
using Kaldris.Protocol.MatchRecords;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Runtime;
using Kaldris.SharedLogic.Wire;

namespace Kaldris.Tests.Fuzz.Harness;

/// <summary>Every decoder of outside input that the fuzz runs cover, built once over the game's content.</summary>
internal static class FuzzCatalogue
{
    public static IReadOnlyList<FuzzTarget> Build(string scratch)
    {
        var dataRoot = Resources.FindDataRoot();
        var defs = new Definitions();
        DefinitionsRecord.LoadPages(defs, Directory.GetFiles(Path.Combine(dataRoot, "definitions"), "*.json")
            .Select(f => new KeyValuePair<string, string>(Path.GetFileNameWithoutExtension(f), File.ReadAllText(f))));
        var profile = new SharedLogicCore(DefaultState.CreateDefaultState(defs, new Guid("0f8fad5b-d9cb-469f-a165-70867728950e")), defs).SerializedState;
        var assemblies = new[] { typeof(Definitions).Assembly, typeof(LocalizationTable).Assembly };
        return
        [
            .. RecordTargets.All(assemblies, RecordResolver.Options, RecordTargets.GameSeeds(profile)),
            // The match records and the friends link share one assembly; each is read with its own link's options.
            .. RecordTargets.All([typeof(MatchWire).Assembly], MatchWire.Options, [], t => t.Namespace == typeof(MatchWire).Namespace),
            .. RoomTargets.All(defs),
            .. FileTargets.All(scratch),
            TableTargets.All(dataRoot),
            .. RecordTargets.All([typeof(FriendServerSerializer).Assembly], ServerFriendMessagePackFormatResolver.Options, [], t => t.Namespace != typeof(MatchWire).Namespace),
            .. ServerTargets.All(),
        ];
    }
}
