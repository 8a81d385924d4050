using Kaldris.Engine.Scenes;

namespace Kaldris.Engine.Physics;

/// <summary>A shape of a scene object that takes part in physics.</summary>
public abstract class Collider : Behaviour
{
}
