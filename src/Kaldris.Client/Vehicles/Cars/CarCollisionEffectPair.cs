using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Cars;

/// <summary>An impact effect meant for one car type; the template fills the list and nothing reads it.</summary>
public sealed class CarCollisionEffectPair
{
    /// <summary>The car type.</summary>
    public CarType CarType { get; set; }

    /// <summary>The effect's template object.</summary>
    public SceneObject? Effect { get; set; }
}
