using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Garage;

/// <summary>The chest-opening animation, kept across scenes.</summary>
public sealed class ChestAnimator : Behaviour
{
}
