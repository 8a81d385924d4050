using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.BattleUi.SceneHelpers;

/// <summary>Emits single particles of a system around its object, from scene events.</summary>
public sealed class EmitConverter : Behaviour
{
    /// <summary>The radius around the object in which a particle is born.</summary>
    public const float Spread = 2f;

    /// <summary>The system that emits.</summary>
    public ParticleSystem? system;

    /// <summary>Emits one particle at a random point within <see cref="Spread"/> of the object.</summary>
    public void Emit()
    {
        if (system is not { } particles || particles == null) return;
        var at = Transform.Position + (World.Random.InsideUnitSphere() * Spread);
        // A particle of a local system lives in the system's own space.
        var position = particles.SimulationSpace == ParticleSimulationSpace.World ? at : particles.Transform.InverseTransformPoint(at);
        particles.Emit(new EmitParams { Position = position }, 1);
    }
}
