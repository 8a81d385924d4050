namespace Kaldris.Client.Core.Scenes;

/// <summary>One box obstacle of an arena: its centre on the ground, its size, its turn about the vertical and its colour.</summary>
public sealed class ArenaBlock
{
    public float[] Position { get; set; } = [0f, 0f];

    public float[] Size { get; set; } = [2f, 2f, 2f];

    public float Yaw { get; set; }

    public float[] Color { get; set; } = [0.6f, 0.6f, 0.6f];
}
