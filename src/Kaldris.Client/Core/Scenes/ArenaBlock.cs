using System.Text.Json.Serialization;

namespace Kaldris.Client.Core.Scenes;

/// <summary>
/// One obstacle or prop of an arena: its centre on the ground, its size, its turn about the vertical and its colour;
/// a ramp or a slope is a block tilted by its pitch or roll, a platform one raised by its elevation. A block that is
/// not solid is scenery only (a road marking, a treetop, a lamp's light) that cars pass through.
/// </summary>
public sealed class ArenaBlock
{
    [JsonConverter(typeof(JsonStringEnumConverter<ArenaShape>))]
    public ArenaShape Shape { get; set; } = ArenaShape.Box;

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

    /// <summary>Cars collide with it, bots steer round it and no match place may lie on it.</summary>
    public bool Solid { get; set; } = true;

    /// <summary>Drawn in its colour whatever the light, as a lamp, a window or a sign at night.</summary>
    public bool Glow { get; set; }
}
