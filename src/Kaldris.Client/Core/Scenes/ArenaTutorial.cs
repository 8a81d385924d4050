namespace Kaldris.Client.Core.Scenes;

/// <summary>
/// The tutorial mission's course in its arena: where the player and the enemy start, the rings to drive through
/// in order with the zone of the track that leads to each, and the enemy's scripted drive to the cube.
/// </summary>
public sealed class ArenaTutorial
{
    public ArenaMark Player { get; set; } = new();

    public ArenaMark Enemy { get; set; } = new();

    /// <summary>The rings in driving order, each facing the way the car passes it.</summary>
    public List<ArenaMark> Rings { get; set; } = [];

    /// <summary>One zone per ring: the stretch of track that leads to it; leaving it puts the car back.</summary>
    public List<ArenaZone> Path { get; set; } = [];

    /// <summary>The enemy's drive to the cube as ground points [x, z]; it stops at the last, where the cube lies.</summary>
    public List<float[]> EnemyDrive { get; set; } = [];

    /// <summary>Seconds the enemy's drive takes.</summary>
    public float EnemyDriveSeconds { get; set; } = 3f;
}
