using System.Numerics;
using Kaldris.Client.Core.Cameras;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Vehicles.Weapons;

/// <summary>
/// Manual aiming, which a turret preset can switch on in place of the automatic controller: the turret aims
/// where the screen's centre points and the left mouse button ("Fire1") fires while it is held.
/// </summary>
public sealed class VXDPlayerTurretController : Behaviour
{
    /// <summary>The mouse button that stands for "Fire1".</summary>
    public const int Fire1Button = 0;

    /// <summary>How far the aim ray looks.</summary>
    public const float AimRayLength = 500f;

    /// <summary>How far in front of the camera the aim goes when the ray meets nothing.</summary>
    public const float FarAim = 10000f;

    [Dependency] private readonly CameraStack? _cameras = null;

    public VXDTurret? turret { get; set; }

    public VXDFXController? fxController { get; set; }

    /// <summary>Whether the button holds the weapon firing.</summary>
    public bool IsFiring { get; private set; }

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);

    /// <inheritdoc />
    protected override void OnEnabled() => Weapon?.Stop();

    /// <inheritdoc />
    protected override void OnDisabled() => Weapon?.Stop();

    /// <inheritdoc />
    protected override void Frame()
    {
        if ((turret ??= GetComponent<VXDTurret>()) is { } aimed && _cameras?.TopCamera is { } camera)
        {
            var ray = camera.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0f));
            aimed.SetNewTarget(World.Physics.Queries.Raycast(ray.Origin, ray.Direction, out var hit, AimRayLength)
                ? hit.Point
                : ray.GetPoint(FarAim));
        }

        // The weapon's switch fires on the way on and stops on the way off.
        if (World.Input.GetMouseButtonDown(Fire1Button) && Weapon is { } down)
        {
            down.IsShooting = true;
            IsFiring = true;
        }
        else if (IsFiring && World.Input.GetMouseButtonUp(Fire1Button))
        {
            IsFiring = false;
            if (Weapon is { } up)
            {
                up.IsShooting = false;
            }
        }
    }

    private VXDFXController? Weapon => fxController ??= GetComponent<VXDFXController>();
}
