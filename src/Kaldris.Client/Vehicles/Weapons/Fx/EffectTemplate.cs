using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Weapons.Fx;

/// <summary>A shot or effect made from code: its name in the pool and how to build one instance.</summary>
public sealed class EffectTemplate(string name, Func<GameWorld, SceneObject> build)
{
    /// <summary>The template's name; instances are named after it.</summary>
    public string Name { get; } = name;

    /// <summary>Builds a fresh, active instance at the origin.</summary>
    public SceneObject Build(GameWorld world) => build(world);
}
