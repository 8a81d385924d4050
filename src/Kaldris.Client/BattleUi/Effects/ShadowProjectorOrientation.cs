using System.Numerics;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.BattleUi.Effects;

/// <summary>Keeps a shadow projector looking straight down, its picture's top along its parent's forward direction.</summary>
public sealed class ShadowProjectorOrientation : Behaviour
{
    /// <summary>Turns the object to look straight down now.</summary>
    public void Aim()
    {
        var up = Transform.Parent is { } parent ? parent.Forward : Vector3.UnitZ;
        Transform.Rotation = EulerMath.LookRotation(-Vector3.UnitY, up);
    }

    /// <inheritdoc />
    protected override void Frame() => Aim();
}
