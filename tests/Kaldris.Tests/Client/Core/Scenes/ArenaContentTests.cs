using System.Text.Json;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Match;
using Kaldris.RoomService.MatchRecords;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.Tests.Engine;
using Kaldris.Tests.SharedLogic.Defs;

namespace Kaldris.Tests.Client.Core.Scenes;

/// <summary>Every arena file against what each mode it offers needs, and the arena lists against the files.</summary>
public sealed class ArenaContentTests
{
    // Three a side: six players and bots in a match.
    private const int TeamSize = 3;

    public static TheoryData<string> Arenas() => [.. SceneNames.AllArenas];

    [Theory]
    [MemberData(nameof(Arenas))]
    public void Every_mode_an_arena_offers_finds_the_places_it_needs(string arena)
    {
        var layout = Load(arena);
        Assert.NotEmpty(layout.Modes);
        foreach (var mode in layout.Modes)
        {
            Assert.True(Count(layout, Team.Alpha) >= TeamSize, $"{arena} {mode}: Alpha spawn points");
            var kept = KeptPickups(layout, mode);
            switch (mode)
            {
                case GameMode.TeamDeathmatch:
                    Assert.True(Count(layout, Team.Beta) >= TeamSize, $"{arena}: Beta spawn points");
                    Assert.NotEmpty(kept);
                    break;
                case GameMode.CaptureTheFlag:
                    Assert.True(Count(layout, Team.Beta) >= TeamSize, $"{arena}: Beta spawn points");
                    Assert.Contains(PickableType.Flag, kept);
                    break;
                case GameMode.GrabPoints:
                    Assert.True(Count(layout, Team.Beta) >= TeamSize, $"{arena}: Beta spawn points");

                    // The cube drops at the mode's first pickup place.
                    Assert.Equal(PickableType.Default, kept[0]);
                    break;
                case GameMode.Survival:
                    var waves = ContentFiles.Load().SurvWaveDefs;
                    var lastBotPoint = waves.Where(w => w.Type == SurvWaveOptionType.Bot).Max(w => w.Value);
                    var lastPickupPoint = waves.Where(w => w.Type is SurvWaveOptionType.BattlePickup or SurvWaveOptionType.CooldownPickup).Max(w => w.Value);
                    Assert.True(Count(layout, Team.Beta) > lastBotPoint, $"{arena}: the waves enter at Beta's point {lastBotPoint}");
                    Assert.True(kept.Count > lastPickupPoint, $"{arena}: the waves name pickup point {lastPickupPoint}");
                    break;
                case GameMode.TutorialMission:
                    Assert.NotNull(layout.Tutorial);
                    Assert.NotEmpty(layout.Tutorial!.Rings);
                    break;
                default:
                    Assert.Fail($"{arena} offers {mode}, which is not played in an arena");
                    break;
            }
        }
    }

    [Theory]
    [MemberData(nameof(Arenas))]
    public void Every_place_lies_on_open_ground_inside_the_walls(string arena)
    {
        var layout = Load(arena);
        var places = layout.Spawns.Select(s => ("spawn", s.Position))
            .Concat(layout.Pickups.Select(p => ("pickup " + p.Type, p.Position)));
        foreach (var (what, at) in places)
        {
            Assert.Equal(2, at.Length);
            Assert.True(MathF.Abs(at[0]) < (layout.Size / 2f) - 2f && MathF.Abs(at[1]) < (layout.Size / 2f) - 2f, $"{arena}: {what} at {at[0]}, {at[1]} is outside the walls");
            Assert.DoesNotContain(layout.Blocks, b => Covers(b, at[0], at[1]));
        }
    }

    [Fact]
    public void The_arena_lists_name_arenas_that_offer_their_modes()
    {
        foreach (var arena in SceneNames.Scenes.Concat(SceneNames.NoobScenes))
        {
            Assert.Contains(GameMode.TeamDeathmatch, Load(arena).Modes);
        }

        foreach (var arena in SceneNames.CTFScenes)
        {
            Assert.Contains(GameMode.CaptureTheFlag, Load(arena).Modes);
        }

        Assert.Contains(GameMode.TutorialMission, Load(SceneNames.TutorialArena).Modes);
    }

    [Fact]
    public void A_built_arena_holds_its_spawn_points_by_side_and_its_pickup_places_in_file_order()
    {
        using var game = HeadlessGame.Start(Path.Combine(ContentFiles.Root, "data"));
        var layout = Load(SceneNames.City02);
        var scene = game.Scenes.ActiveScene;
        ArenaBuilder.Build(scene, layout);
        game.StepFrames(2);

        var holder = game.World.FindWithTag("SpawnPoints")!.GetComponent<SpawnPoints>()!;
        var beta = layout.Spawns.Where(s => s.Team == Team.Beta).ToList();
        var point = holder.GetSpawnPoint(Team.Beta, 1)!;
        Assert.Equal((beta[1].Position[0], beta[1].Position[1]), (point.Position.X, point.Position.Z));
        var kinds = game.World.FindObjectsOfType<PickupSpawnPoint>().Select(p => p.type);
        Assert.Equal(layout.Pickups.Select(p => p.Type), kinds);
    }

    private static ArenaLayout Load(string arena)
    {
        var path = Path.Combine(ContentFiles.Root, "data", "arenas", arena + ".json");
        Assert.True(File.Exists(path), "no file for " + arena);
        return JsonSerializer.Deserialize<ArenaLayout>(File.ReadAllBytes(path), new JsonSerializerOptions { IncludeFields = true, PropertyNameCaseInsensitive = true })!;
    }

    private static int Count(ArenaLayout layout, Team team) => layout.Spawns.Count(s => s.Team == team);

    // The kinds each mode collects, in file order, as the modes gather them.
    private static List<PickableType> KeptPickups(ArenaLayout layout, GameMode mode)
    {
        PickableType[] kinds = mode switch
        {
            GameMode.TeamDeathmatch => [PickableType.Heal, PickableType.Damage, PickableType.Barrier],
            GameMode.CaptureTheFlag => [PickableType.Heal, PickableType.Damage, PickableType.Barrier, PickableType.Flag],
            GameMode.GrabPoints => [PickableType.Default, PickableType.Heal, PickableType.Damage, PickableType.Barrier],
            GameMode.Survival => [PickableType.Heal, PickableType.Damage, PickableType.Barrier, PickableType.Random],
            _ => [],
        };
        return [.. layout.Pickups.Select(p => p.Type).Where(kinds.Contains)];
    }

    private static bool Covers(ArenaBlock block, float x, float z)
    {
        var turn = block.Yaw * MathF.PI / 180f;
        var (dx, dz) = (x - block.Position[0], z - block.Position[1]);
        var along = (dx * MathF.Cos(turn)) - (dz * MathF.Sin(turn));
        var across = (dx * MathF.Sin(turn)) + (dz * MathF.Cos(turn));
        return MathF.Abs(along) < (block.Size[0] / 2f) + 1.5f && MathF.Abs(across) < (block.Size[2] / 2f) + 1.5f;
    }
}
