using System.Numerics;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Weapons;

/// <summary>
/// The kick of a heavy gun: at each shot the barrel jumps back and tips up, and the car is shoved back and
/// down a little; the barrel then slides back and tips down to where the turret holds it within half a shooting
/// period.
/// </summary>
public sealed class ShotRecoil : Behaviour
{
    public float gunRecoilVertical = 0.1f;
    public float gunRecoilHorizontal = 0.1f;
    public float carRecoilVertical = 0.1f;
    public float carRecoilHorizontal = 0.1f;

    private VXDFXController? _weapon;
    private Rigidbody? _carBody;
    private Transform? _pitch;
    private Vector3 _restPosition;
    private Quaternion _tipLeft = Quaternion.Identity;

    /// <summary>Whether the recoil found its weapon, car and barrel.</summary>
    public bool Initialized { get; private set; }

    /// <summary>One shot's kick.</summary>
    public void OnShot()
    {
        if (_pitch is null || _carBody is null)
        {
            return;
        }

        _pitch.LocalPosition = _restPosition;
        _pitch.Position -= _pitch.Forward * gunRecoilHorizontal;
        var rotation = _pitch.LocalRotation;
        _pitch.LocalRotation = new Quaternion(rotation.X - gunRecoilVertical, rotation.Y, rotation.Z, rotation.W);
        _tipLeft = Quaternion.Normalize(Quaternion.Inverse(rotation) * _pitch.LocalRotation * _tipLeft);
        _carBody.AddForce(-_carBody.Transform.Forward * carRecoilHorizontal);
        _carBody.Transform.Position -= _carBody.Transform.Up * carRecoilVertical;
    }

    /// <inheritdoc />
    protected override void FirstFrame()
    {
        _weapon = GetComponentInParent<VXDFXController>();
        if (_weapon is null || !_weapon.Enabled)
        {
            Enabled = false;
            return;
        }

        _carBody = GetComponentInParent<CarScript>()?.Body;
        _pitch = Transform.FindInDescendants("pitch");
        if (_carBody is null || _pitch is null)
        {
            return;
        }

        _weapon.WeaponShot += OnShot;
        _restPosition = _pitch.LocalPosition;
        Initialized = true;
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        if (!Initialized || _pitch is null)
        {
            return;
        }

        var period = _weapon?.WeaponUpgradeDef?.ShootingPeriod ?? 0f;
        var share = period <= 0f ? 1f : Math.Clamp(World.Time.DeltaTime / period * 2f, 0f, 1f);
        _pitch.LocalPosition = Vector3.Lerp(_pitch.LocalPosition, _restPosition, share);

        // The tip comes back as the slide does. The turret alone never brought it back: the kick is more than its
        // elevation limits leave it room to turn, so each shot raised the aim for good and the pellets flew over
        // their target.
        var undo = Quaternion.Slerp(Quaternion.Identity, _tipLeft, share);
        _pitch.LocalRotation *= Quaternion.Inverse(undo);
        _tipLeft = Quaternion.Normalize(Quaternion.Inverse(undo) * _tipLeft);
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (Initialized && _weapon is not null)
        {
            _weapon.WeaponShot -= OnShot;
        }
    }
}
