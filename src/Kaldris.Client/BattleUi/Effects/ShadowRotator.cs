using Kaldris.Client.Vehicles.Cars;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.BattleUi.Effects;

/// <summary>Turns a shadow projector to look from its anchor toward the local player's car, while there is one.</summary>
public sealed class ShadowRotator : Behaviour
{
    /// <summary>The point the projector looks from.</summary>
    public Transform? anchor;

    /// <inheritdoc />
    protected override void Frame()
    {
        if (anchor == null || CarScript.Player is not { } car || car == null) return;
        var direction = car.Transform.Position - anchor.Position;
        if (direction.LengthSquared() > 1e-8f) Transform.Rotation = EulerMath.LookRotation(direction, System.Numerics.Vector3.UnitY);
    }
}
