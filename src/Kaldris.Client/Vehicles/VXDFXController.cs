using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles;

/// <summary>A car's weapon.</summary>
public sealed class VXDFXController : Behaviour
{
    /// <summary>Whether the weapon is firing now; false stops it.</summary>
    public bool IsShooting { get; set; }
}
