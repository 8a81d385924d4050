using System.Numerics;
using Kaldris.Client.Core.Audio;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Shots;
using Kaldris.Client.Vehicles.Weapons.Fx;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Modules.Weapons;

namespace Kaldris.Client.Vehicles.Weapons;

/// <summary>
/// A car's weapon: fires the equipped kind while its shooting switch is on, takes the shots from the effect pool
/// at the model's muzzle sockets and hands them what they need to judge hits, shows muzzle and impact effects,
/// and answers the aiming questions. The turret controller turns the switch; the weapon sends nothing itself.
/// </summary>
public sealed class VXDFXController : Behaviour
{
    /// <summary>How many pellets one shotgun shot fires.</summary>
    public const int ShotgunPellets = 15;

    private const float AimSpread = 0.3f;

    private WeaponDef? _weaponDef;
    private int _socketIndex;
    private SceneObject? _currentBeam;
    private SceneObject? _currentBeamSound;
    private bool _isShooting;
    private float _periodTimer;
    private VXDWeaponView? _view;

    /// <summary>The weapon system's settings.</summary>
    public WeaponEffectsSettings Settings { get; set; } = WeaponEffectsSettings.Default;

    /// <summary>The car's turret controller, when it has one.</summary>
    public VXDPlayerTurretController2? TurretController { get; set; }

    /// <summary>The car the weapon aims at, or null.</summary>
    public CarScript? TargetCar { get; set; }

    /// <summary>The car carrying the weapon.</summary>
    public CarScript? OwnerCar { get; set; }

    /// <summary>The equipped upgrade.</summary>
    public WeaponUpgradeDef? WeaponUpgradeDef { get; set; }

    /// <summary>The equipped weapon; a new one shows its model, and any setting starts again at the first socket.</summary>
    public WeaponDef? WeaponDef
    {
        get => _weaponDef;
        set
        {
            _socketIndex = 0;
            if (value is null || value == _weaponDef)
            {
                return;
            }

            _weaponDef = value;
            View.SetCurrentWeapon(value.WeaponType);
        }
    }

    /// <summary>One shell emitter per muzzle socket, or none.</summary>
    public List<ParticleSystem> ShellParticles { get; } = [];

    /// <summary>The weapon is a bot's; the weapon itself does not read it.</summary>
    public bool IsBot { get; set; } = true;

    /// <summary>The repeating shot of the current kind, or null.</summary>
    public Action? FireAction { get; private set; }

    /// <summary>Raised after every repeating shot.</summary>
    public event Action WeaponShot = delegate { };

    /// <summary>Factor on every hit of the weapon: the car's upgrade, the newcomer balance, and boosts on top.</summary>
    public float DamageKoeff { get; set; } = 1f;

    /// <summary>The bots' aiming half-angles per kind; the first entry serves kinds without one.</summary>
    public BotAimingPreset[] botAimingPresets { get; set; } = [new(VXDFXType.Undefined, new Vector2(6f, 8f))];

    /// <summary>The weapon model holder.</summary>
    public VXDWeaponView View => _view ??= GetComponent<VXDWeaponView>() ?? SceneObject.AddComponent<VXDWeaponView>();

    /// <summary>The continuous shot alive now, or null.</summary>
    public SceneObject? CurrentBeam => _currentBeam;

    /// <summary>The greatest distance the turret shoots at.</summary>
    public float MaxDistanceToShoot => TurretController?.weapon is { } upgrade ? upgrade.MaxDistance : float.MaxValue;

    /// <summary>The equipped kind.</summary>
    public VXDFXType DefaultFXType => _weaponDef?.WeaponType ?? VXDFXType.Undefined;

    /// <summary>The muzzle sockets of the model.</summary>
    public IReadOnlyList<Transform> TurretSocket => View.TurretSocket;

    /// <summary>The socket the next shot leaves from; the weapon object itself while the model has none.</summary>
    public Transform CurrentSocket => TurretSocket.Count > 0 ? TurretSocket[Math.Min(_socketIndex, TurretSocket.Count - 1)] : Transform;

    /// <summary>The shooting switch: on fires, off stops.</summary>
    public bool IsShooting
    {
        get => _isShooting;
        set
        {
            if (value && !_isShooting)
            {
                _isShooting = true;
                Fire();
            }
            else if (!value && _isShooting)
            {
                _isShooting = false;
                Stop();
            }
        }
    }

    /// <summary>The damage one hit deals now.</summary>
    public float HitDamage => (WeaponUpgradeDef?.Damage ?? 0f) * DamageKoeff;

    /// <summary>The greatest distance of the weapon's own upgrade.</summary>
    public float GetCurrentWeaponMaxDistance() => WeaponUpgradeDef?.MaxDistance ?? 0f;

    /// <summary>Clears the switch without stopping through it: the turret's way of silencing a weapon outside play.</summary>
    public void ClearShooting() => _isShooting = false;

    /// <summary>A heavy beam that still holds its target keeps firing.</summary>
    public bool IsShootingContiniuing() =>
        _currentBeam is not null && DefaultFXType == VXDFXType.PlasmaBeamHeavy
        && _currentBeam.GetComponent<VXDBeam>() is { } beam && beam.IsShootContiniuing();

    /// <summary>Starts firing the equipped kind.</summary>
    public void Fire()
    {
        switch (DefaultFXType)
        {
            case VXDFXType.PlasmaBeam or VXDFXType.PlasmaBeamHeavy or VXDFXType.LightningGun or VXDFXType.FlameRed:
                StartContinuous();
                FireAction = null;
                break;
            case VXDFXType.Vulcan or VXDFXType.MowerGun or VXDFXType.SoloGun or VXDFXType.Sniper or VXDFXType.ShotGun
                or VXDFXType.Seeker or VXDFXType.RailGun or VXDFXType.PlasmaGun or VXDFXType.LaserImpulse:
                FireAction = RepeatingShot;
                break;
        }
    }

    /// <summary>Stops firing: the closing sound, the beam and its sound gone, every sound of the weapon stopped.</summary>
    public void Stop()
    {
        if (DefaultFXType is VXDFXType.PlasmaBeam or VXDFXType.PlasmaBeamHeavy or VXDFXType.LightningGun or VXDFXType.FlameRed)
        {
            GetComponent<WeaponSound>()?.PlayClose(DefaultFXType);
        }

        if (_currentBeam is { ActiveSelf: true })
        {
            foreach (var receiver in _currentBeam.GetComponents<IDespawnable>())
            {
                receiver.Despawn();
            }
        }

        _currentBeam = null;
        if (_currentBeamSound is { } sound && sound != null)
        {
            Destroy(sound);
        }

        _currentBeamSound = null;
        GameSounds.StopAttached(SceneObject);
    }

    /// <summary>Readies shots of a kind in the pool and makes its shared muzzle and impact systems.</summary>
    public void IncrementPooledObjects(VXDFXType kind)
    {
        var pool = EffectPool.Of(World);
        if (Settings.ShotOf(kind) is { } template)
        {
            pool.Grow(template);
        }

        if (ShotEffects.HasSharedSystems(kind))
        {
            ShotEffects.Muzzle(pool, kind);
            ShotEffects.ImpactSystem(pool, kind);
        }
    }

    /// <summary>The chance to hit at a distance: sure for a model without a hit chance.</summary>
    public float GetHitChance(float distance)
    {
        if (View.HitChance is not { } chance || WeaponUpgradeDef is not { } upgrade)
        {
            return 1f;
        }

        return chance.Evaluate((distance - upgrade.MinDistance) / (float)(upgrade.MaxDistance - upgrade.MinDistance));
    }

    /// <summary>The rotation of a shot at the target: near the centre of its hit box, or anywhere on it after a miss roll.</summary>
    public Quaternion GetProjectileRotation(float spreadFactor)
    {
        if (TargetCar is not { } target || CarHitBox.Of(target) is not { } box)
        {
            return CurrentSocket.Rotation;
        }

        var chance = GetHitChance(Vector3.Distance(Transform.Position, box.Transform.Position));
        var random = World.Random;
        var v = random.InsideUnitSphere();
        var roll = random.Value;
        var offset = box.Size * v;
        if (chance >= roll)
        {
            offset *= spreadFactor;
        }

        var aim = box.Transform.TransformPoint(offset);
        return EulerMath.LookRotation(aim - Transform.Position, Vector3.UnitY);
    }

    /// <summary>The bots' aiming half-angles for the equipped kind.</summary>
    public Vector2 GetWeaponAngles()
    {
        foreach (var preset in botAimingPresets)
        {
            if (preset.weaponType == DefaultFXType)
            {
                return preset.angles;
            }
        }

        return botAimingPresets[0].angles;
    }

    /// <summary>Hands a shot the shooter's view, the upgrade, the turret and this weapon, and starts it.</summary>
    public void SetupProjectileSettings(SceneObject shot, WeaponUpgradeDef? upgrade)
    {
        if (shot.GetComponent<WeaponDefDependent>() is not { } dependent)
        {
            return;
        }

        dependent.DamagerViewId = OwnerCar?.View;
        if (upgrade is not null)
        {
            dependent.ApplyWeaponDef(upgrade);
        }

        dependent.SetTurret(TurretController);
        dependent.SetVXDFxController(this);
        dependent.OnShoot();
    }

    /// <summary>The impact effect of a kind at a place; kinds without one show nothing.</summary>
    public void Impact(VXDFXType kind, Vector3 position) => ShotEffects.Impact(EffectPool.Of(World), kind, position);

    /// <summary>The seeker's explosion, which the bomb and the roof rocket use too.</summary>
    public void SeekerImpact(Vector3 position) => Impact(VXDFXType.Seeker, position);

    /// <inheritdoc />
    protected override void Frame()
    {
        if (_isShooting && _periodTimer <= 0f && FireAction is not null)
        {
            FireAction();
            WeaponShot();
            _periodTimer = WeaponUpgradeDef?.ShootingPeriod ?? 0f;
            return;
        }

        if (_periodTimer > 0f)
        {
            _periodTimer -= World.Time.DeltaTime;
        }
    }

    /// <inheritdoc />
    protected override void LateFrame()
    {
        if (_currentBeam is null || _currentBeam == null)
        {
            return;
        }

        var socket = CurrentSocket;
        _currentBeam.Transform.Position = socket.Position;
        _currentBeam.Transform.Rotation = TargetCar is { } target && target != null
            ? EulerMath.LookRotation(CarHitBox.AimPoint(target) - socket.Position, Vector3.UnitY)
            : socket.Rotation;
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (_currentBeam is { } beam && beam != null)
        {
            foreach (var receiver in beam.GetComponents<IDespawnable>())
            {
                receiver.Despawn();
            }
        }

        if (_currentBeamSound is { } sound && sound != null)
        {
            Destroy(sound);
        }

        if (!World.QuitRequested)
        {
            GameSounds.StopAttached(SceneObject);
        }
    }

    private void StartContinuous()
    {
        var kind = DefaultFXType;
        var template = Settings.ShotOf(kind)!;
        var pool = EffectPool.Of(World);
        for (var i = 0; i < Math.Max(1, TurretSocket.Count); i++)
        {
            var socket = CurrentSocket;
            _currentBeam = pool.Spawn(template, socket.Position, socket.Rotation);
            SetupProjectileSettings(_currentBeam, WeaponUpgradeDef);
        }

        if (kind == VXDFXType.FlameRed)
        {
            _currentBeamSound = (GetComponent<WeaponSound>() ?? SceneObject.AddComponent<WeaponSound>()).PlayLoop();
            return;
        }

        var key = kind switch
        {
            VXDFXType.PlasmaBeam => "PlasmaBeam",
            VXDFXType.PlasmaBeamHeavy => "PlasmaBeamHeavy",
            _ => "Lightning",
        };
        GameSounds.PlayAt(World, key, Transform.Position, Transform, loop: true);
    }

    private void RepeatingShot()
    {
        var kind = DefaultFXType;
        var socket = CurrentSocket;
        var pool = EffectPool.Of(World);
        var template = Settings.ShotOf(kind)!;
        var (ahead, shell, sound, advance) = kind switch
        {
            VXDFXType.Vulcan or VXDFXType.MowerGun => (true, true, "Vulcan", false),
            VXDFXType.SoloGun => (true, false, "SoloGun", false),
            VXDFXType.Sniper => (false, true, "Sniper", false),
            VXDFXType.ShotGun => (true, true, "ShotGun", true),
            VXDFXType.Seeker => (false, false, "Rocket", true),
            VXDFXType.RailGun => (false, true, "RailGun", false),
            VXDFXType.PlasmaGun => (false, false, "PlasmaGun", true),
            _ => (false, false, "LaserImpulse", true),
        };
        var at = ahead ? socket.Position + socket.Forward : socket.Position;
        if (kind == VXDFXType.ShotGun)
        {
            // One blast throws all the pellets.
            SpawnMuzzle(pool, kind, socket.Position, socket.Rotation);
            SetupProjectileSettings(pool.Spawn(template, at, socket.Rotation), WeaponUpgradeDef);
        }
        else
        {
            var rotation = GetProjectileRotation(AimSpread);
            SpawnMuzzle(pool, kind, socket.Position, rotation);
            SetupProjectileSettings(pool.Spawn(template, at, rotation), WeaponUpgradeDef);
        }

        if (shell && ShellParticles.Count > 0)
        {
            ShellParticles[Math.Min(_socketIndex, ShellParticles.Count - 1)].Emit(1);
        }

        GameSounds.PlayAt(World, sound, socket.Position);
        if (advance)
        {
            _socketIndex = TurretSocket.Count == 0 ? 0 : (_socketIndex + 1) % TurretSocket.Count;
        }
    }

    private void SpawnMuzzle(EffectPool pool, VXDFXType kind, Vector3 position, Quaternion rotation)
    {
        var euler = EulerMath.ToEuler(rotation);
        ShotEffects.Muzzle(pool, kind).Emit(new EmitParams
        {
            Position = position,
            Rotation3D = new Vector3(euler.X, euler.Y, World.Random.Range(0, 360)),
        }, 1);
    }
}
