using Kaldris.Client.Vehicles.Weapons;
using System.Collections;
using Kaldris.Client.Vehicles.Abilities;
using Kaldris.Client.Vehicles.Effects;
using Kaldris.Engine.Routines;
using Kaldris.SharedLogic.Modules.Chips;

namespace Kaldris.Client.Vehicles.Cars;

/// <summary>
/// The charged skill of a car's upgrade: a damage boost charged by damage dealt, a barrier that builds up while
/// the car takes no damage, a ram boost and plasma bolts charged by driving fast. The skills run on the client
/// that drives the car; every boost adds to the weapon's base factor and goes back to it.
/// </summary>
public sealed class CarSkills(CarScript car)
{
    private const float BoltStep = 0.33f;

    private Routine? _routine;
    private Effect? _damageEffect;
    private Effect? _ramEffect;
    private Effect? _boltsEffect;
    private float _charge;
    private float _chargeTarget = 1.15f;

    /// <summary>Raised each time a plasma bolt is charged.</summary>
    public event Action BoltCharged = delegate { };

    /// <summary>The skill of the current car, or null.</summary>
    public SkillDef? Skill { get; set; }

    /// <summary>The barrier-boost skill's effect.</summary>
    public Effect? BarrierEffect { get; private set; }

    /// <summary>The skill has been set up at least once.</summary>
    public bool IsSetUp { get; private set; }

    /// <summary>Starts the current car's skill anew; on a remote copy only its kind is noted.</summary>
    public void SetupAbilities()
    {
        var type = Skill?.SkillType ?? SkillType.Active;
        car.CarSkillType = type;
        if (!car.IsMine)
        {
            return;
        }

        if (car.WeaponController is { } weapon)
        {
            weapon.DamageKoeff = car.BaseDamageKoeff;
        }

        car.StopRoutine(_routine);
        _routine = null;
        switch (type)
        {
            case SkillType.DamageBoost:
                _routine = car.StartRoutine(DamageBoost(Skill!));
                break;
            case SkillType.BarrierBoost:
                car.Damageable.barierPoints = 0f;
                BarrierEffect = car.Effects.Add(EffectType.Shield, true);
                ResetBarrierBoost();
                break;
            case SkillType.RamBoost:
                _routine = car.StartRoutine(RamBoost(Skill!));
                break;
            case SkillType.PlasmaBolts:
                _routine = car.StartRoutine(PlasmaBolts(Skill!));
                ArmBolts(Skill!);
                break;
        }

        IsSetUp = true;
    }

    /// <summary>Restarts the barrier build-up: taken damage starts it over.</summary>
    public void ResetBarrierBoost()
    {
        if (Skill is null)
        {
            return;
        }

        car.StopRoutine(_routine);
        _routine = car.StartRoutine(BarrierBoost(Skill));
    }

    /// <summary>Damage the local player's car dealt charges its damage boost by the victim's share, at most 1 per hit.</summary>
    public void OnDamageDealt(float damageAmount, float maxHealth)
    {
        if (_damageEffect is null || _damageEffect.isUsed)
        {
            return;
        }

        _charge += Math.Clamp(damageAmount / maxHealth, 0f, 1f) / _chargeTarget;
        _damageEffect.progress = _charge;
    }

    /// <summary>A ram spends a full ram charge.</summary>
    public void OnRam()
    {
        if (_ramEffect is not { progress: >= 1f })
        {
            return;
        }

        _ramEffect.isUsed = false;
        _ramEffect.progress = 0f;
        car.RamDamageBoost = 0f;
    }

    private IEnumerator DamageBoost(SkillDef skill)
    {
        var timer = 0f;
        _chargeTarget = skill.ChargeTarget;
        _charge = 0f;
        car.Effects.Remove(_damageEffect);
        _damageEffect = car.Effects.Add(EffectType.ExtraDamage, true);
        var weapon = car.WeaponController;
        while (true)
        {
            if (_charge >= 1f && !_damageEffect.isUsed)
            {
                _damageEffect.isUsed = true;
                AddDamageFactor(weapon, skill.Boost);
                timer = skill.Time;
            }

            if (_damageEffect.isUsed)
            {
                if (timer <= 0f)
                {
                    _damageEffect.isUsed = false;
                    _damageEffect.progress = 0f;
                    AddDamageFactor(weapon, -skill.Boost);
                    _charge = 0f;
                }
                else
                {
                    timer -= car.World.Time.DeltaTime;
                }
            }

            yield return null;
        }
    }

    private IEnumerator BarrierBoost(SkillDef skill)
    {
        var effect = BarrierEffect ??= new Effect(EffectType.Shield, true);
        effect.isUsed = false;
        effect.isDone = false;
        effect.isCooldown = true;
        effect.progress = 0f;
        var target = car.Damageable.maxHitpoints * skill.Boost;
        var elapsed = 0f;
        car.Effects.Remove(car.Effects.Contains(effect) ? effect : null);
        while (elapsed < skill.Time)
        {
            if (car.Damageable.isAlive)
            {
                elapsed += car.World.Time.DeltaTime;
                var f = Math.Min(elapsed / skill.Time, 1f);
                if (f > 0.5f)
                {
                    if (!car.Effects.Contains(effect) && car.Damageable.barierPoints < target)
                    {
                        car.Effects.Add(effect);
                    }

                    effect.progress = 2f * f - 1f;
                }
            }

            yield return null;
        }

        if (car.Damageable.barierPoints < target)
        {
            car.Damageable.RemoteAddBarrier(car.ViewId, target - car.Damageable.barierPoints);
        }

        effect.isUsed = true;
        effect.isDone = true;
        yield return new WaitForSeconds(0.5f);
        car.Effects.Remove(effect);
    }

    private IEnumerator RamBoost(SkillDef skill)
    {
        car.Effects.Remove(_ramEffect);
        _ramEffect = car.Effects.Add(EffectType.ExtraRamDamage, true);
        while (true)
        {
            if (_ramEffect.progress < 1f)
            {
                _ramEffect.progress += DrivingCharge(skill);
            }

            if (_ramEffect.progress >= 1f && !_ramEffect.isUsed)
            {
                car.RamDamageBoost = skill.Boost;
                _ramEffect.isUsed = true;
            }

            yield return null;
        }
    }

    private IEnumerator PlasmaBolts(SkillDef skill)
    {
        car.Effects.Remove(_boltsEffect);
        _boltsEffect = car.Effects.Add(EffectType.PlasmaBolts, true);
        while (true)
        {
            if (_boltsEffect.progress < 1f)
            {
                var old = _boltsEffect.progress;
                _boltsEffect.progress = old + DrivingCharge(skill);
                if ((int)(old / BoltStep) < (int)(_boltsEffect.progress / BoltStep))
                {
                    BoltCharged();
                }
            }

            yield return null;
        }
    }

    // Fast driving with the throttle down charges: nothing below 15 % of the top speed.
    private float DrivingCharge(SkillDef skill)
    {
        var top = car.CarUpgrade?.MaxSpeedForward ?? 0f;
        var speed = car.Body?.Velocity.Length() ?? 0f;
        var throttle = car.VehicleController?.throttleInput ?? 0f;
        var share = top > 0f ? Math.Clamp(speed / top - 0.15f, 0f, 1f) : 0f;
        return share * throttle / skill.ChargeTarget * car.World.Time.UnscaledDeltaTime;
    }

    // The bolts fly on every client; the charge that adds them runs here, on the car's driver.
    private void ArmBolts(SkillDef skill)
    {
        if (car.GetComponent<PlasmaBolts>() is not null)
        {
            return;
        }

        var bolts = car.SceneObject.AddComponent<PlasmaBolts>();
        bolts.skillDef = skill;
        bolts.chargeEffect = _boltsEffect;
        BoltCharged += bolts.AddBolt;
    }

    private static void AddDamageFactor(VXDFXController? weapon, float amount)
    {
        if (weapon is not null)
        {
            weapon.DamageKoeff += amount;
        }
    }
}
