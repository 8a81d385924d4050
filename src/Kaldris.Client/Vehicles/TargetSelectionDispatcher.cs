using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles;

/// <summary>Spreads the cars' target selection over frames; one per arena scene, gone with it.</summary>
public sealed class TargetSelectionDispatcher : Behaviour
{
}
