using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Core.Decoration;

/// <summary>Placement settings of the level-building scatter tool; the game itself does not read them.</summary>
public sealed class ScatteredObject
{
    /// <summary>Whether the entry is used.</summary>
    public bool enabled = true;

    /// <summary>The template placed.</summary>
    public SceneObject? template;

    /// <summary>Whether one factor scales all axes.</summary>
    public bool uniformScale = true;

    /// <summary>Smallest scale along X.</summary>
    public float xMinScale = 1f;

    /// <summary>Largest scale along X.</summary>
    public float xmaxScale = 1f;
}
