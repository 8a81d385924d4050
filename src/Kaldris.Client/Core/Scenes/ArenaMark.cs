namespace Kaldris.Client.Core.Scenes;

/// <summary>A place on the ground at [x, z] with a heading: its yaw in degrees.</summary>
public sealed class ArenaMark
{
    public float[] Position { get; set; } = [0f, 0f];

    public float Yaw { get; set; }
}
