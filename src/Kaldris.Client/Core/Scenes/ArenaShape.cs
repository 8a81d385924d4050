namespace Kaldris.Client.Core.Scenes;

/// <summary>The primitive an arena block is drawn as; its size is the box that the shape fills.</summary>
public enum ArenaShape
{
    Box,
    Cylinder,
    Sphere,
    Cone,
}
