/*
 * Checks the arena files as data: that each arena has the spawn points, pickups and tutorial
 * course its modes call for, that these places are free of obstacles, and that the bots' waypoints
 * form one connected map close to them. Load reads an arena's JSON into an ArenaLayout, and most
 * tests work on that layout with plain geometry, without starting a game. Obstacles and Covers
 * together decide what counts as blocked. One test builds an arena in a headless game, to show
 * that the scene keeps the order of the file.
 */
using System.Text.Json;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Match;
using Kaldris.Protocol.MatchRecords;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.Tests.Engine;
using Kaldris.Tests.SharedLogic.Defs;

namespace Kaldris.Tests.Client.Core.Scenes;

/// <summary>Every arena file against what each mode it offers needs, and the arena lists against the files.</summary>
public sealed class ArenaContentTests
{
    // Three a side: six players and bots in a match.
    private const int TeamSize = 3;

    /// <summary>
    /// The theories take their arenas from this list, so a name added to SceneNames.AllArenas is
    /// checked at once and fails in Load until its file exists.
    /// </summary>
    public static TheoryData<string> Arenas() => [.. SceneNames.AllArenas];

    [Theory]
    [MemberData(nameof(Arenas))]
    public void Every_mode_an_arena_offers_finds_the_places_it_needs(string arena)
    {
        var layout = Load(arena);
        // Without this, an arena that offers no modes would skip the loop and pass unchecked.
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
                    // The wave values are zero-based indexes into Beta's spawn points and the kept
                    // pickups, so the counts must be greater than the largest value: a wave naming
                    // point 5 needs six points.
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
                    // A mode without a case of its own fails, so a new arena mode has to state its
                    // needs here first.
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
            // A position is an x and z pair; the height is not part of the file's places.
            Assert.Equal(2, at.Length);
            // The arena is centred on the origin and places keep 2 m from the walls: with a size
            // of 100, each coordinate must stay within 48 either way.
            Assert.True(MathF.Abs(at[0]) < (layout.Size / 2f) - 2f && MathF.Abs(at[1]) < (layout.Size / 2f) - 2f, $"{arena}: {what} at {at[0]}, {at[1]} is outside the walls");
            Assert.DoesNotContain(Obstacles(layout), b => Covers(b, at[0], at[1]));
        }
    }

    [Theory]
    [MemberData(nameof(Arenas))]
    public void Bots_can_drive_from_any_waypoint_to_every_place_of_the_match(string arena)
    {
        var layout = Load(arena);
        // Checked first, because the walk below reads both ends of each link.
        Assert.All(layout.WaypointLinks, l => Assert.True(l.Length == 2 && l.All(i => i >= 0 && i < layout.Waypoints.Count), $"{arena}: a link names no waypoint"));
        // Links run both ways, so reaching every waypoint from the first means each can be reached
        // from any other. An arena without waypoints fails too, since the walk counts its starting
        // index.
        Assert.Equal(layout.Waypoints.Count, Reachable(layout, 0).Count);
        foreach (var at in layout.Spawns.Select(s => s.Position).Concat(layout.Pickups.Select(p => p.Position)))
        {
            // Straight-line distance to the nearest waypoint; obstacles in between are not
            // considered.
            var nearest = layout.Waypoints.Min(w => MathF.Sqrt(((w[0] - at[0]) * (w[0] - at[0])) + ((w[1] - at[1]) * (w[1] - at[1]))));
            Assert.True(nearest < MaxWaypointGap, $"{arena}: the place at {at[0]}, {at[1]} is {nearest:0.0} m from the bots' road map");
        }
    }

    [Theory]
    [MemberData(nameof(Arenas))]
    public void Every_waypoint_and_link_keeps_clear_of_the_solid_obstacles(string arena)
    {
        var layout = Load(arena);
        var obstacles = Obstacles(layout).ToList();
        foreach (var link in layout.WaypointLinks)
        {
            var (a, b) = (layout.Waypoints[link[0]], layout.Waypoints[link[1]]);
            // Eleven samples, both ends included, so a 10 m link is tested at every metre.
            for (var k = 0; k <= 10; k++)
            {
                var (x, z) = (a[0] + ((b[0] - a[0]) * k / 10f), a[1] + ((b[1] - a[1]) * k / 10f));
                Assert.DoesNotContain(obstacles, o => Covers(o, x, z));
            }
        }
    }

    // A new player's car stalled on a rock between the last ring and the enemy, gas held, and the mission ran out.
    [Fact]
    public void The_tutorial_mission_s_way_from_the_last_ring_to_the_enemy_is_clear_of_obstacles_a_lane_wide()
    {
        var layout = Load(SceneNames.TutorialArena);
        var course = layout.Tutorial!;
        var obstacles = Obstacles(layout).ToList();
        var from = course.Rings[^1].Position;
        // Each target is checked along its own straight line from the last ring, not from one
        // drive point to the next.
        foreach (var to in course.EnemyDrive.Append(course.Enemy.Position))
        {
            var (dx, dz) = (to[0] - from[0], to[1] - from[1]);
            var length = MathF.Sqrt((dx * dx) + (dz * dz));
            // 51 samples along the way, each repeated on 17 parallel lines from 8 m on one side to
            // 8 m on the other.
            for (var k = 0; k <= 50; k++)
            {
                for (var across = -TutorialLane; across <= TutorialLane; across += 1f)
                {
                    // Steps sideways along the unit vector at right angles to the way, (-dz, dx) /
                    // length. For a way straight along z, an across of 8 moves the sample to x - 8
                    // and leaves z alone.
                    var x = from[0] + (dx * k / 50f) - (dz / length * across);
                    var z = from[1] + (dz * k / 50f) + (dx / length * across);
                    Assert.DoesNotContain(obstacles, o => Covers(o, x, z));
                }
            }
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
        using var game = HeadlessGame.Start();
        var layout = Load(SceneNames.City02);
        var scene = game.Scenes.ActiveScene;
        ArenaBuilder.Build(scene, layout);
        // The built objects get two frames to start before they are looked up.
        game.StepFrames(2);

        var holder = game.World.FindWithTag("SpawnPoints")!.GetComponent<SpawnPoints>()!;
        var beta = layout.Spawns.Where(s => s.Team == Team.Beta).ToList();
        var point = holder.GetSpawnPoint(Team.Beta, 1)!;
        // The index counts within one side, so 1 is Beta's second spawn in file order. The second
        // number of a file position is the scene's Z, not its Y.
        Assert.Equal((beta[1].Position[0], beta[1].Position[1]), (point.Position.X, point.Position.Z));
        var kinds = game.World.FindObjectsOfType<PickupSpawnPoint>().Select(p => p.type);
        Assert.Equal(layout.Pickups.Select(p => p.Type), kinds);
    }

    private static ArenaLayout Load(string arena)
    {
        var path = Path.Combine(ContentFiles.Root, "data", "arenas", arena + ".json");
        // Asserted before reading, so a missing file is reported by arena name.
        Assert.True(File.Exists(path), "no file for " + arena);
        // The serializer skips public fields unless IncludeFields is set, and the layout would
        // then come back without them.
        return JsonSerializer.Deserialize<ArenaLayout>(File.ReadAllBytes(path), new JsonSerializerOptions { IncludeFields = true, PropertyNameCaseInsensitive = true })!;
    }

    // How far to either side of the straight way a driver steering by the screen strays.
    private const float TutorialLane = 8f;

    // The waypoint grid's spacing: every place lies within one step of the road map.
    private const float MaxWaypointGap = 10f;

    // Solid blocks and road blocks: what a car cannot drive through. Scenery blocks take no room.
    private static IEnumerable<ArenaBlock> Obstacles(ArenaLayout layout) =>
        layout.Blocks.Where(b => b.Solid).Concat(layout.RoadBlocks.Select(r => new ArenaBlock
        {
            Position = r.Position,
            Yaw = r.Yaw,
            Size = [ArenaRoadBlocks.Footprint.X, 2f, ArenaRoadBlocks.Footprint.Y],
        }));

    /// <summary>
    /// Collects the waypoints that can be reached from one index by walking the links with a stack.
    /// A waypoint is pushed only when Add finds it new, so loops in the map end and each is visited
    /// once.
    /// </summary>
    private static HashSet<int> Reachable(ArenaLayout layout, int from)
    {
        var seen = new HashSet<int> { from };
        var todo = new Stack<int>([from]);
        while (todo.TryPop(out var at))
        {
            foreach (var link in layout.WaypointLinks.Where(l => l[0] == at || l[1] == at))
            {
                // A link may name the current waypoint at either end; the other end is the
                // neighbour.
                var next = link[0] == at ? link[1] : link[0];
                if (seen.Add(next))
                {
                    todo.Push(next);
                }
            }
        }

        return seen;
    }

    private static int Count(ArenaLayout layout, Team team) => layout.Spawns.Count(s => s.Team == team);

    // The kinds each mode collects, in file order, as the modes gather them.
    private static List<PickableType> KeptPickups(ArenaLayout layout, GameMode mode)
    {
        // Modes without a list, such as the tutorial, keep no pickups.
        PickableType[] kinds = mode switch
        {
            GameMode.TeamDeathmatch => [PickableType.Heal, PickableType.Damage, PickableType.Barrier],
            GameMode.CaptureTheFlag => [PickableType.Heal, PickableType.Damage, PickableType.Barrier, PickableType.Flag],
            GameMode.GrabPoints => [PickableType.Default, PickableType.Heal, PickableType.Damage, PickableType.Barrier],
            GameMode.Survival => [PickableType.Heal, PickableType.Damage, PickableType.Barrier, PickableType.Random],
            _ => [],
        };
        // Filters the file's list instead of walking the kinds, so file order and repeated kinds
        // survive. The first kept entry and the count both depend on that.
        return [.. layout.Pickups.Select(p => p.Type).Where(kinds.Contains)];
    }

    /// <summary>
    /// Turns the point's offset from the block's centre into the block's own axes, then compares it
    /// with half the block's size plus a 1.5 m margin. An unturned block 4 m wide covers offsets
    /// below 3.5 m. At a yaw of 90 degrees, an offset along the world's z is measured against
    /// Size[0]. Height, Size[1], plays no part.
    /// </summary>
    private static bool Covers(ArenaBlock block, float x, float z)
    {
        var turn = block.Yaw * MathF.PI / 180f;
        var (dx, dz) = (x - block.Position[0], z - block.Position[1]);
        var along = (dx * MathF.Cos(turn)) - (dz * MathF.Sin(turn));
        var across = (dx * MathF.Sin(turn)) + (dz * MathF.Cos(turn));
        return MathF.Abs(along) < (block.Size[0] / 2f) + 1.5f && MathF.Abs(across) < (block.Size[2] / 2f) + 1.5f;
    }
}
