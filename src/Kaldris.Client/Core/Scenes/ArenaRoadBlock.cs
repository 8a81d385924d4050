namespace Kaldris.Client.Core.Scenes;

/// <summary>A concrete road block of nine modules on the ground at [x, z], turned by its yaw, with the modules that lie broken.</summary>
public sealed class ArenaRoadBlock
{
    public float[] Position { get; set; } = [0f, 0f];

    public float Yaw { get; set; }

    /// <summary>The places of the broken modules by name (LeftUp, MiddleDownFront...); the others stand intact.</summary>
    public List<string> Broken { get; set; } = [];
}
