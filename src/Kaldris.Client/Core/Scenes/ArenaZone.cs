namespace Kaldris.Client.Core.Scenes;

/// <summary>A box of the arena given by its centre [x, y, z] and size [x, y, z], in metres.</summary>
public sealed class ArenaZone
{
    public float[] Position { get; set; } = [0f, 0f, 0f];

    public float[] Size { get; set; } = [1f, 1f, 1f];
}
