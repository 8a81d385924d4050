using System.Text.Json.Serialization;
using Kaldris.Client.Match;

namespace Kaldris.Client.Core.Scenes;

/// <summary>An arena as data/arenas describes it: a square of ground inside four walls, its obstacles and props, the places of the match, a sun and the sky.</summary>
public sealed class ArenaLayout
{
    /// <summary>The side of the ground square in metres.</summary>
    public float Size { get; set; } = 100f;

    /// <summary>The height of the boundary walls.</summary>
    public float WallHeight { get; set; } = 4f;

    /// <summary>The match modes played here; each finds in the arena the places it needs.</summary>
    [JsonConverter(typeof(GameModeNamesConverter))]
    public List<GameMode> Modes { get; set; } = [GameMode.TeamDeathmatch];

    /// <summary>Where the cars of each side enter; survival's waves enter at Beta's places.</summary>
    public List<ArenaSpawn> Spawns { get; set; } = [];

    /// <summary>Where pickups appear, in the order that gives them their ids.</summary>
    public List<ArenaPickup> Pickups { get; set; } = [];

    /// <summary>Volumes past the arena's edges where a car that drops in is put back on the track.</summary>
    public List<ArenaZone> FallZones { get; set; } = [];

    /// <summary>The tutorial mission's course, in the arena that offers the mission.</summary>
    public ArenaTutorial? Tutorial { get; set; }

    /// <summary>Colours as red, green, blue from 0 to 1.</summary>
    public float[] GroundColor { get; set; } = [0.4f, 0.4f, 0.4f];

    public float[] WallColor { get; set; } = [0.5f, 0.5f, 0.5f];

    public float[] SkyColor { get; set; } = [0.55f, 0.7f, 0.86f];

    public float[] AmbientColor { get; set; } = [0.35f, 0.38f, 0.45f];

    public float[] SunColor { get; set; } = [1f, 0.96f, 0.88f];

    /// <summary>The sun's direction as Euler angles in degrees.</summary>
    public float[] SunAngles { get; set; } = [50f, -30f, 0f];

    /// <summary>Obstacles on the ground.</summary>
    public List<ArenaBlock> Blocks { get; set; } = [];

    /// <summary>Concrete road blocks of nine modules, some of them broken.</summary>
    public List<ArenaRoadBlock> RoadBlocks { get; set; } = [];

    /// <summary>The bots' road map: places on the ground as [x, z] that cars can drive between.</summary>
    public List<float[]> Waypoints { get; set; } = [];

    /// <summary>Pairs of indices into <see cref="Waypoints"/> joined by a drivable straight.</summary>
    public List<int[]> WaypointLinks { get; set; } = [];

    /// <summary>Where bots drive to when they have nobody to chase, as [x, z].</summary>
    public List<float[]> PatrolPoints { get; set; } = [];

    /// <summary>Stretches where bots slow down, such as the approach to a sharp bend or a jump.</summary>
    public List<ArenaSpeedZone> BotSpeedLimits { get; set; } = [];

    /// <summary>Narrow passages, where bots keep close to their path.</summary>
    public List<ArenaZone> NarrowPassages { get; set; } = [];
}
