using System.Numerics;
using Kaldris.Client.Core.Audio;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Effects;
using Kaldris.Client.Vehicles.Shots;
using Kaldris.Client.Vehicles.Targeting;
using Kaldris.Client.Vehicles.Weapons;
using Kaldris.Client.Vehicles.Weapons.Fx;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Protocol.Rooms;
using Kaldris.RoomService.Client;
using Kaldris.RoomService.Client.Views;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Chips;
using Kaldris.SharedLogic.Modules.Weapons;
using log4net;

namespace Kaldris.Client.Vehicles.Abilities;

/// <summary>
/// Up to three plasma bolts orbiting above the car; the owner fires one at the selector's target as often as the
/// bolt upgrade allows, with no lock, range or sight test. Each shot is the remote call "Shoot" to every client,
/// and the bolt count follows the car's stream.
/// </summary>
public sealed class PlasmaBolts : Behaviour
{
    /// <summary>Most bolts at once.</summary>
    public const int MaxBolts = 3;

    /// <summary>The skill row used when the car gives none.</summary>
    public const string DefaultSkill = "PlasmaBoltsLegendLv1";

    /// <summary>The upgrade the bolts' numbers come from.</summary>
    public const string BoltUpgrade = "PlasmaBolt_0";

    /// <summary>How much charge one shot takes from the skill's effect.</summary>
    public const float ChargePerShot = 0.33f;

    private const float TwoPi = MathF.PI * 2f;

    private static readonly ILog Log = LogManager.GetLogger(typeof(PlasmaBolts));

    [Dependency] private readonly Definitions? _definitions = null;

    private readonly ParticleSystem[] _bolts = new ParticleSystem[MaxBolts];
    private Transform _centre = null!;
    private CarScript _car = null!;
    private float _timer;

    public float speed { get; set; } = 0.4f;

    public Vector3 baseOffset { get; set; } = new(0f, 1.2f, 0f);

    public float springFactor { get; set; } = 15f;

    /// <summary>Bolts shown and ready.</summary>
    public int activeBoltsCount { get; private set; }

    /// <summary>Spacing between bolts, radians.</summary>
    public float currentAngle { get; private set; } = TwoPi;

    /// <summary>The car's target choice.</summary>
    public TargetSelector? Selector { get; set; }

    /// <summary>The bolts' upgrade: the bolt upgrade with the skill's boost as damage.</summary>
    public WeaponUpgradeDef? SkillWeaponUpgrade { get; private set; }

    /// <summary>The skill's charge effect.</summary>
    public Effect? chargeEffect { get; set; }

    /// <summary>The car's skill row, or null for the default one.</summary>
    public SkillDef? skillDef { get; set; }

    /// <summary>The bolt positions, for tests and the HUD.</summary>
    public IReadOnlyList<ParticleSystem> Bolts => _bolts;

    /// <summary>One more bolt, up to three.</summary>
    public void AddBolt()
    {
        if (activeBoltsCount < MaxBolts)
        {
            activeBoltsCount++;
        }

        ShowBolts();
        GameSounds.PlayAt(World, "PlasmaBoltSpawn", _car.Transform.Position);
    }

    /// <summary>One bolt fewer.</summary>
    public void RemoveBolt()
    {
        if (activeBoltsCount > 0)
        {
            activeBoltsCount--;
        }

        ShowBolts();
        if (activeBoltsCount == 0)
        {
            currentAngle = TwoPi;
        }
    }

    /// <summary>No bolt left.</summary>
    public void RemoveAllBolts()
    {
        activeBoltsCount = 0;
        ShowBolts();
        currentAngle = TwoPi;
    }

    /// <summary>The bolt stream: the owner writes the count, remote copies close the gap one bolt per update.</summary>
    public void Serialize(RelayStream stream)
    {
        if (stream.IsWriting)
        {
            stream.SendNext(activeBoltsCount);
            return;
        }

        var count = stream.ReceiveNext<int>();
        if (count > activeBoltsCount)
        {
            AddBolt();
        }
        else if (count < activeBoltsCount)
        {
            RemoveBolt();
        }
    }

    /// <summary>The remote call "Shoot" as the room delivers it: only the client that drives the car may send it.</summary>
    [RelayRpc]
    public void Shoot(int targetViewId, RelayMessageInfo info)
    {
        if (_car.View is { } view && view.ControllerActorNr != info.SenderActorNumber)
        {
            Log.Warn("Bolt shot of car " + _car.ViewId + " sent by actor " + info.SenderActorNumber + " dropped");
            return;
        }

        Shoot(targetViewId);
    }

    /// <summary>A bolt flies from the last active bolt to the target; run on every client.</summary>
    public void Shoot(int targetViewId)
    {
        if (!_car.IsMine && activeBoltsCount == 0)
        {
            AddBolt();
        }

        if (CarScript.GetByViewId(targetViewId) is not { } target || activeBoltsCount == 0 || _car.WeaponController is not { } weapon)
        {
            return;
        }

        var from = _bolts[activeBoltsCount - 1].Transform.Position;
        var aim = CarHitBox.Of(target)?.Transform ?? target.Transform;
        var shot = EffectPool.Of(World).Spawn(weapon.Settings.plasmaBoltProjectile, from, EulerMath.LookRotation(aim.Position - from, Vector3.UnitY));
        weapon.SetupProjectileSettings(shot, SkillWeaponUpgrade);
        var projectile = shot.GetComponent<VXDProjectile>()!;
        projectile.DamagerViewId = _car.View;
        if (SkillWeaponUpgrade is not null)
        {
            projectile.ApplyWeaponDef(SkillWeaponUpgrade);
        }

        projectile.SetTurret(weapon.TurretController);
        projectile.SetVXDFxController(weapon);
        projectile.target = aim;
        projectile.OnShoot();
        GameSounds.PlayAt(World, "PlasmaBoltShot", from);
        if (_car.IsMine)
        {
            RemoveBolt();
            chargeEffect ??= _car.GetEffect(EffectType.PlasmaBolts);
            if (chargeEffect is not null)
            {
                chargeEffect.progress = Math.Clamp(chargeEffect.progress - ChargePerShot, 0f, 1f);
            }
        }
    }

    /// <summary>Fires a bolt at once when one is ready and the selector has a target; the ability button's way.</summary>
    public bool TryShootNow()
    {
        if (!_car.IsMine || Selector?.targetCar is not { } target || activeBoltsCount == 0 || _timer > 0f)
        {
            return false;
        }

        _car.SendRpc("Shoot", RpcTarget.All, target.ViewId);
        _timer = SkillWeaponUpgrade?.ShootingPeriod ?? 1f;
        return true;
    }

    /// <inheritdoc />
    protected override void Created()
    {
        ContainerHolder.Container.BuildUp(this);
        _car = GetComponent<CarScript>() ?? throw new InvalidOperationException("Plasma bolts need the car's CarScript on their object");
        _centre = new SceneObject(World, "PlasmaBoltsCentre").Transform;
        _centre.Position = _car.Transform.Position;
        for (var i = 0; i < MaxBolts; i++)
        {
            _bolts[i] = Bolt("bolt" + i);
        }
    }

    /// <inheritdoc />
    protected override void FirstFrame()
    {
        Selector ??= _car.GetComponentInChildren<TargetSelector>();
        if (_definitions is null)
        {
            return;
        }

        skillDef ??= _definitions.SkillDefDict.GetValueOrDefault(DefaultSkill);
        if (_definitions.WeaponUpgradeDefDict.GetValueOrDefault(BoltUpgrade) is { } upgrade)
        {
            SkillWeaponUpgrade = upgrade.Copy();
            if (skillDef is not null)
            {
                SkillWeaponUpgrade.Damage = skillDef.Boost;
            }
        }
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        var delta = World.Time.DeltaTime;
        var car = _car.Transform;
        _centre.Position = Vector3.Lerp(_centre.Position, car.Position, Math.Clamp(delta * springFactor, 0f, 1f));
        _centre.Rotation = car.Rotation;
        for (var i = 0; i < activeBoltsCount; i++)
        {
            var theta = World.Time.Time * speed - currentAngle * i;
            _bolts[i].Transform.LocalPosition = baseOffset + (Vector3.UnitZ * MathF.Sin(theta) + Vector3.UnitX * MathF.Cos(theta)) * 3f;
            currentAngle += (TwoPi / activeBoltsCount - currentAngle) * Math.Clamp(0.5f * delta, 0f, 1f);
        }

        if (_car.IsMine)
        {
            Selector ??= _car.GetComponentInChildren<TargetSelector>();
            if (Selector?.targetCar is { } target && activeBoltsCount > 0 && _timer <= 0f)
            {
                _car.SendRpc("Shoot", RpcTarget.All, target.ViewId);
                _timer = SkillWeaponUpgrade?.ShootingPeriod ?? 1f;
            }
        }

        if (_timer > 0f)
        {
            _timer -= delta;
        }
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (_centre != null)
        {
            Destroy(_centre.SceneObject);
        }
    }

    private void ShowBolts()
    {
        for (var i = 0; i < MaxBolts; i++)
        {
            if (i < activeBoltsCount)
            {
                _bolts[i].SceneObject.SetActive(true);
                _bolts[i].Play();
            }
            else
            {
                _bolts[i].Stop(clear: true);
                _bolts[i].SceneObject.SetActive(false);
            }
        }
    }

    private ParticleSystem Bolt(string name)
    {
        var color = ShotEffects.ColorOf(VXDFXType.PlasmaBolt);
        var bolt = MeshObjects.Create(World, name, Primitives.Sphere(0.25f, 8, 10), new Material(Shader.Unlit, name) { Color = color });
        bolt.Transform.SetParent(_centre, worldPositionStays: false);
        var particles = bolt.SceneObject.AddComponent<ParticleSystem>();
        particles.StartColor = color;
        particles.StartSize = 0.3f;
        particles.StartLifetime = 0.3f;
        particles.StartSpeed = 0.2f;
        particles.EmissionRate = 20f;
        particles.Stop(clear: true);
        bolt.SceneObject.SetActive(false);
        return particles;
    }
}
