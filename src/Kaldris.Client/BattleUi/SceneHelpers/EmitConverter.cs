using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.BattleUi.SceneHelpers;

/// <summary>
/// Emits single particles of a system around its object, from scene events. <see cref="Fix"/>, an authoring step,
/// turns a system with its whole subtree into one emitter, so that each particle emitted sets the whole effect off
/// where it is born.
/// </summary>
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

    /// <summary>The most particles each system of a fixed effect may hold.</summary>
    public const int FixedMaxParticles = 1000;

    /// <summary>
    /// Wraps <see cref="system"/> into a new emitter that draws nothing itself and starts, at the birth of each of
    /// its particles, every system of the old one's subtree (those that are only another's sub-emitters excepted);
    /// <see cref="system"/> then refers to the new emitter.
    /// </summary>
    public void Fix()
    {
        if (system is not { } old || old == null) return;
        var holder = new SceneObject(World, old.SceneObject.Name);
        holder.Transform.SetParent(old.Transform.Parent, worldPositionStays: false);
        holder.Transform.Position = old.Transform.Position;
        old.Transform.SetParent(holder.Transform, worldPositionStays: true);
        var emitter = holder.AddComponent<ParticleSystem>();
        emitter.Loop = false;
        emitter.StartSpeed = 0f;
        emitter.RenderingEnabled = false;
        emitter.SimulationSpace = ParticleSimulationSpace.World;
        emitter.EmissionEnabled = false;
        emitter.ShapeEnabled = false;
        emitter.SubEmitters.Enabled = true;
        Add(emitter, old);

        var subtree = old.GetComponentsInChildren<ParticleSystem>(includeInactive: true);
        var setAside = new HashSet<ParticleSystem>();
        foreach (var each in subtree)
        {
            each.Loop = false;
            if (each.SubEmitters.Count == 0) continue;
            each.MaxParticles = FixedMaxParticles;
            setAside.UnionWith(each.SubEmitters.ToArray());
        }

        foreach (var each in subtree)
        {
            if (!setAside.Contains(each) && !ReferenceEquals(each, old)) Add(emitter, each);
        }

        system = emitter;
    }

    private static void Add(ParticleSystem emitter, ParticleSystem added)
    {
        emitter.SubEmitters.Add(added, ParticleSubEmitterType.Birth);
        if (added.Bursts.Count > 0) added.Bursts[0].MaxCount = Math.Min(added.Bursts[0].MaxCount, added.MaxParticles);
        added.MaxParticles = FixedMaxParticles;
    }
}
