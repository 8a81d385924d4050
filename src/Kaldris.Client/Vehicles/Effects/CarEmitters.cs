using System.Numerics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Effects;

/// <summary>
/// The particle emitters a car carries for its effects: built once under the car, silent until told to emit, and
/// simulated in the world so that what they threw stays behind a moving car.
/// </summary>
internal static class CarEmitters
{
    /// <summary>A silent emitter under the parent, blowing along the rotation's forward.</summary>
    public static ParticleSystem Make(Transform parent, string name, Quaternion rotation, Color color, float size, float lifetime, float speed, int max)
    {
        var holder = new SceneObject(parent.SceneObject.World, name);
        holder.Transform.SetParent(parent, worldPositionStays: false);
        holder.Transform.LocalRotation = rotation;
        var system = holder.AddComponent<ParticleSystem>();
        system.SimulationSpace = ParticleSimulationSpace.World;
        system.EmissionRate = 0f;
        system.StartColor = color;
        system.StartSize = size;
        system.StartLifetime = lifetime;
        system.StartSpeed = speed;
        system.MaxParticles = max;
        system.RandomSeed = name.Length;
        return system;
    }
}
