using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Garage;

/// <summary>The garage's animated camera switch, found by type whenever it is asked for.</summary>
public sealed class SwitchCamerasWithAnim : Behaviour
{
}
