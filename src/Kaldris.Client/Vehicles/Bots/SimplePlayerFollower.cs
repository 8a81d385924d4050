using Kaldris.Client.Vehicles.Cars;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Bots;

/// <summary>A level object that stays where the local player's car is, for bots and zones that need to know.</summary>
public sealed class SimplePlayerFollower : Behaviour
{
    /// <inheritdoc />
    protected override void Frame()
    {
        if (CarScript.Player is { } player && player)
        {
            Transform.Position = player.Transform.Position;
        }
    }
}
