using System.Numerics;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Match;
using Kaldris.Engine.Scenes;
using Kaldris.Protocol.MatchRecords;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Core.Debug.Arena;

/// <summary>
/// The developers' debug arena scene: a plain square with one spawn place a side, the room-service joiner that
/// puts it in a one-player room, the arena's match over that room, and the debug mode with its player start and
/// bot spawn presets.
/// </summary>
public static class DebugArenaScene
{
    public const string SceneName = "DebugScene";

    /// <summary>Where the developer's car starts: the south of the square, facing north.</summary>
    public static readonly Vector3 PlayerStart = new(0f, 0.5f, -30f);

    private const float ArenaSize = 120f;

    /// <summary>Builds the scene; the debug mode sets itself up once the room is joined.</summary>
    public static void Build(Scene scene)
    {
        var layout = new ArenaLayout
        {
            Size = ArenaSize,
            Modes = [GameMode.DebugScene],
            Spawns =
            [
                new ArenaSpawn { Team = Team.Alpha, Position = [PlayerStart.X, PlayerStart.Z] },
                new ArenaSpawn { Team = Team.Beta, Position = [0f, 30f], Yaw = 180f },
            ],
            GroundColor = [0.45f, 0.42f, 0.36f],
        };
        ArenaBuilder.Build(scene, layout);

        var world = scene.World;
        var root = new SceneObject(world, "DebugGameMode");
        using (world.DeferActivation())
        {
            root.AddComponent<ConnectAndJoinDebugScene>();
            var arena = root.AddComponent<RoomDebugArena>();
            ContainerHolder.Container.RegisterInstance<IDebugArena>(arena);
            var mode = root.AddComponent<DebugGameMode>();
            mode.playerStawnPoint = Point(root, "PlayerSpawn", PlayerStart, 0f);
            mode.botSpawnPresets = Presets(root);
        }
    }

    // A lone bot ahead, a row of three across the road, and a pair at half and full health a little apart.
    private static BotSpawnPreset[] Presets(SceneObject root) =>
    [
        Preset(root, "Setup 1", (new Vector3(0f, 0.5f, 0f), 1f)),
        Preset(root, "Setup 2", (new Vector3(-12f, 0.5f, 5f), 1f), (new Vector3(0f, 0.5f, 5f), 1f), (new Vector3(12f, 0.5f, 5f), 1f)),
        Preset(root, "Setup 3", (new Vector3(-6f, 0.5f, 15f), 0.5f), (new Vector3(6f, 0.5f, 25f), 0f)),
    ];

    private static BotSpawnPreset Preset(SceneObject root, string name, params (Vector3 Position, float Health)[] places) => new()
    {
        name = name,
        spawnPoints = [.. places.Select((p, i) => new PositionAndHealth { point = Point(root, name + " " + i, p.Position, 180f), health = p.Health })],
    };

    private static Transform Point(SceneObject root, string name, Vector3 position, float yaw)
    {
        var point = new SceneObject(root.World, name).Transform;
        point.SetParent(root.Transform, worldPositionStays: false);
        point.Position = position;
        point.EulerAngles = new Vector3(0f, yaw, 0f);
        return point;
    }
}
