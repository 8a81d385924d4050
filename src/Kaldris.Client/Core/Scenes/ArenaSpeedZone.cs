namespace Kaldris.Client.Core.Scenes;

/// <summary>
/// A box where bots slow down, given by its centre [x, y, z], its size [x, y, z] in metres and the heading
/// (yaw in degrees) along which it slows them; bots driving against it keep their speed.
/// </summary>
public sealed class ArenaSpeedZone
{
    public float[] Position { get; set; } = [0f, 0f, 0f];

    public float[] Size { get; set; } = [1f, 1f, 1f];

    public float Yaw { get; set; }

    /// <summary>The lowest speed limit, in m/s, that the zone gives a bot.</summary>
    public float SpeedLimit { get; set; } = 5f;
}
