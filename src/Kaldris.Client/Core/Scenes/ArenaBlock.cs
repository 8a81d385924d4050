namespace Kaldris.Client.Core.Scenes;

/// <summary>
/// One box obstacle of an arena: its centre on the ground, its size, its turn about the vertical and its colour;
/// a ramp or a slope is a block tilted by its pitch or roll, a platform one raised by its elevation.
/// </summary>
public sealed class ArenaBlock
{
    public float[] Position { get; set; } = [0f, 0f];

    public float[] Size { get; set; } = [2f, 2f, 2f];

    public float Yaw { get; set; }

    /// <summary>Tilt about the block's sideways axis in degrees; negative raises its far (+Z) end.</summary>
    public float Pitch { get; set; }

    /// <summary>Tilt about the block's lengthwise axis in degrees.</summary>
    public float Roll { get; set; }

    /// <summary>How far the block's centre sits above where it would rest on the ground, metres.</summary>
    public float Elevation { get; set; }

    public float[] Color { get; set; } = [0.6f, 0.6f, 0.6f];
}
