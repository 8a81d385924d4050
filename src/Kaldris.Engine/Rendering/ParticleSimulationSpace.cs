namespace Kaldris.Engine.Rendering;

/// <summary>Where particles live once emitted.</summary>
public enum ParticleSimulationSpace
{
    /// <summary>In the system object's space: they move with it.</summary>
    Local,

    /// <summary>In the world: they stay where they were emitted when the system moves.</summary>
    World,
}
