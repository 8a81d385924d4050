/*
 * Runs a car's timed states as routines on the car: respawn invincibility, invisibility and the
 * extra-damage pickup. Each keeps its routine handle in a field, so that a restart can stop or
 * extend the run in progress instead of starting a second one beside it. Subscribe ties the class
 * to the car's health and effect events, whose handlers drive the repair icons, shield visuals,
 * sounds and skill charge. Frame has to be called with the elapsed time for repair icons to
 * expire, while the routines advance themselves with the world's clock.
 */
using System.Collections;
using Kaldris.Client.Core.Audio;
using Kaldris.Client.Match;
using Kaldris.Client.Vehicles.Effects;
using Kaldris.Engine.Routines;
using Kaldris.Protocol.MatchRecords;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Tutorial;

namespace Kaldris.Client.Vehicles.Cars;

/// <summary>
/// A car's skill, its respawn invincibility, the pickups it collects and its reactions to damage, heals and
/// barrier gains.
/// </summary>
public sealed class CarAbilities
{
    /// <summary>Seconds a repair icon stays after its healer's last heal.</summary>
    public const float RepairShowTime = 1.5f;

    [Dependency] private readonly Definitions? _definitions = null;
    [Dependency] private readonly TutorialModule? _tutorial = null;
    [Dependency] private readonly CarsAbilitiesSettings? _settings = null;

    private readonly CarScript _car;
    /// <summary>
    /// Keyed by healer, so two healers show two icons while repeated heals from one healer renew a
    /// single icon.
    /// </summary>
    private readonly Dictionary<int, Effect> _healEffects = [];
    private Routine? _invincibility;
    /// <summary>
    /// Non-null only while an invincibility run is unfinished; TryApplyInvinsibility uses this to
    /// tell whether there is state to undo.
    /// </summary>
    private Effect? _invincibilityEffect;
    private Routine? _pickupDamage;
    private Routine? _invisibility;
    /// <summary>
    /// The renderers that were switched off on hiding, kept so that revealing the car switches on
    /// just those.
    /// </summary>
    private List<Engine.Rendering.Renderer> _hiddenRenderers = [];
    /// <summary>
    /// A field rather than a local of PickupDamage, because OnPickUp refills it while that routine
    /// is running.
    /// </summary>
    private float _pickupDamageLeft;

    /// <summary>The abilities of that car.</summary>
    public CarAbilities(CarScript car)
    {
        _car = car;
        ContainerHolder.Container.BuildUp(this);
        Skills = new CarSkills(car);
    }

    /// <summary>The car's charged skill.</summary>
    public CarSkills Skills { get; }

    /// <summary>Repair effects by healer view id.</summary>
    public IReadOnlyDictionary<int, Effect> HealEffects => _healEffects;

    /// <summary>Invincibility has run out and may start again.</summary>
    public bool InvulnerabilityReady { get; private set; } = true;

    /// <summary>Seconds a car waits before its invisibility starts to charge.</summary>
    public const float InvisibilityWarmUp = 1.5f;

    /// <summary>The car is hidden by its invisibility.</summary>
    public bool IsInvisible { get; private set; }

    private CarsAbilitiesSettings Settings => _settings ?? new CarsAbilitiesSettings();

    /// <summary>Starts the current car's skill; see <see cref="CarSkills.SetupAbilities"/>.</summary>
    public void SetupAbilities()
    {
        // The skill becomes null when the car has no upgrade, the definitions are absent or the
        // skill id has no entry. It is assigned before Skills.SetupAbilities runs.
        Skills.Skill = _car.CarUpgrade is { } upgrade && _definitions is not null ? _definitions.SkillDefDict.GetValueOrDefault(upgrade.SkillId) : null;
        Skills.SetupAbilities();
    }

    /// <summary>
    /// Starts the invisibility ability: after a warm-up a charge builds while the car is alive, not shooting and
    /// carrying nothing, and at a full charge the car goes invisible until it shoots, carries or dies.
    /// </summary>
    public void StartInvisibility()
    {
        // The routine loops without end, so the previous one has to be stopped or two would charge
        // and toggle the same car.
        _car.StopRoutine(_invisibility);
        _invisibility = _car.StartRoutine(Invisibility());
    }

    /// <summary>Subscribes the reactions to the car's health events.</summary>
    public void Subscribe()
    {
        // Handlers are only added here, so call this once per car; a second call would make every
        // reaction run twice.
        _car.Damageable.OnDamage += OnDamage;
        _car.Damageable.OnHeal += OnHeal;
        _car.Damageable.OnShield += OnShield;
        _car.Effects.Added += OnEffectAdded;
    }

    /// <summary>Respawn invincibility, outside the tutorial mission before it is finished and the debug scene.</summary>
    public void TryApplyInvinsibility()
    {
        // The pattern also matches a null tutorial module, so without one no invincibility is
        // given.
        if (_tutorial is not { TutorialMissionFinished: true } || GameModeBase.GameMode == GameMode.DebugScene)
        {
            return;
        }

        _car.StopRoutine(_invincibility);
        // A stopped routine never reaches its own clean-up, so its flag and icon are taken back
        // here before the new run adds its own.
        if (_invincibilityEffect is not null)
        {
            _car.IsInvincible = false;
            _car.Effects.Remove(_invincibilityEffect);
        }

        _invincibility = _car.StartRoutine(Invincibility());
    }

    /// <summary>A pickup the car collected; nothing for a dead car.</summary>
    public void OnPickUp(PickableType type)
    {
        var damageable = _car.Damageable;
        if (!damageable.isAlive)
        {
            return;
        }

        GameSounds.PlayAt(_car.World, SoundDesigns.PickUp, _car.Transform.Position);
        switch (type)
        {
            case PickableType.Default:
                // A score above 0 also counts as carrying, which resets the invisibility charge.
                _car.CurrScore++;
                break;
            case PickableType.Heal:
                // The car is both healer and target. The amount is a share of maximum hit points,
                // rounded to a whole number with halves going to the even neighbour: 112.5 gives
                // 112.
                damageable.RemoteHeal(_car.ViewId, _car.ViewId, MathF.Round(damageable.maxHitpoints * TeamDeathmatchGameMode.PickableHeal, MidpointRounding.ToEven));
                break;
            case PickableType.Damage:
                if (_pickupDamage is { IsDone: false })
                {
                    // A second pickup during the boost only refills the time; the damage bonus
                    // does not stack.
                    _pickupDamageLeft = Settings.ExtraDamageTime;
                }
                else
                {
                    _pickupDamage = _car.StartRoutine(PickupDamage());
                }

                break;
            case PickableType.Barrier:
                damageable.RemoteAddBarrier(_car.ViewId, MathF.Round(damageable.maxHitpoints * TeamDeathmatchGameMode.PickableBarrier, MidpointRounding.ToEven));
                break;
            case PickableType.Flag:
                _car.HasFlag = true;
                break;
        }
    }

    /// <summary>One frame: repair icons count up and go when they reach 0.</summary>
    public void Frame(float deltaTime)
    {
        // Expired healers are gathered first and removed after the loop, so the dictionary is not
        // changed while it is enumerated; the list is created only when something expires.
        List<int>? gone = null;
        foreach (var (healer, effect) in _healEffects)
        {
            effect.progress += deltaTime;
            if (effect.progress >= 0f)
            {
                _car.Effects.Remove(effect);
                (gone ??= []).Add(healer);
            }
        }

        gone?.ForEach(healer => _healEffects.Remove(healer));
    }

    private void OnDamage(int damagerViewId, float amount, bool isRam)
    {
        if (_car.IsMainPlayer)
        {
            if (_car.CarSkillType == SharedLogic.Modules.Chips.SkillType.BarrierBoost)
            {
                Skills.ResetBarrierBoost();
            }

            return;
        }

        // Runs on the victim's abilities, but credits the local player's skill when that player
        // dealt the damage, passing the victim's maximum hit points along with the amount.
        if (CarScript.Player is { } player && player.ViewId == damagerViewId)
        {
            player.Abilities.Skills.OnDamageDealt(amount, _car.Damageable.maxHitpoints);
        }
    }

    private void OnHeal(int healerViewId, float amount)
    {
        if (!_healEffects.TryGetValue(healerViewId, out var effect))
        {
            _healEffects[healerViewId] = effect = _car.Effects.Add(EffectType.Repair, false);
        }

        // Progress starts at -1.5 and Frame raises it to 0, so each further heal gives the icon
        // its full time again.
        effect.progress = -RepairShowTime;
    }

    private void OnShield(float amount) => _car.GetComponent<CarShieldEffects>()?.PlayShield();

    private IEnumerator Invincibility()
    {
        _invincibilityEffect = _car.Effects.Add(EffectType.Invincibility, false);
        _car.IsInvincible = true;
        InvulnerabilityReady = false;
        var cage = _car.GetComponent<CarShieldEffects>();
        cage?.ShowInvincibility();
        var total = _definitions?.SettingDefDict.GetValueOrDefault("InvincibilityTime")?.Value ?? 0f;
        var time = total;
        // With no definition the total is 0 and the loop is skipped, which also avoids dividing by
        // zero. With a total of 4 and 3 seconds left, progress is 0.25.
        while (time > 0f)
        {
            time -= _car.World.Time.DeltaTime;
            _invincibilityEffect.progress = 1f - time / total;
            yield return null;
        }

        if (cage is not null)
        {
            // The car stays invincible while the cage plays its ending, as the flag is cleared
            // only after this wait.
            yield return new WaitForSeconds(cage.EndInvincibility());
        }

        _car.IsInvincible = false;
        _car.Effects.Remove(_invincibilityEffect);
        _invincibilityEffect = null;
        InvulnerabilityReady = true;
        cage?.HideInvincibility();
    }

    private IEnumerator Invisibility()
    {
        yield return new WaitForSeconds(InvisibilityWarmUp);
        var cooldown = Settings.InvisibilityCooldown;
        var charge = 0f;
        Effect? effect = null;
        while (true)
        {
            var free = _car.Damageable.isAlive && _car.WeaponController is not { IsShooting: true } && _car.CurrScore == 0 && !_car.HasFlag;
            // Any interruption drops the charge to 0 rather than pausing it; the cap holds it at
            // the cooldown while the car stays hidden.
            charge = free ? Math.Min(charge + _car.World.Time.DeltaTime, cooldown) : 0f;
            if (_car.IsMine && charge > cooldown * 0.5f)
            {
                effect ??= _car.Effects.Add(new Effect(EffectType.Invisible) { isCooldown = true });
                // The icon covers only the second half of the charge: with a cooldown of 10, a
                // charge of 5 maps to 0, 7.5 to 0.5 and 10 to 1.
                effect.progress = Math.Clamp(2f * (charge / cooldown - 0.5f), 0f, 1f);
            }
            else if (effect is not null)
            {
                _car.Effects.Remove(effect);
                effect = null;
            }

            if (charge >= cooldown && !IsInvisible)
            {
                SetInvisible(true);
            }
            else if (!free && IsInvisible)
            {
                SetInvisible(false);
            }

            yield return null;
        }
    }

    private void OnEffectAdded(Effect effect)
    {
        if (effect.type == EffectType.Fire)
        {
            GameSounds.PlayAt(_car.World, SoundDesigns.Fire, _car.Transform.Position);
        }
    }

    // Teammates still see the car, faded; the enemy sees nothing of it.
    private void SetInvisible(bool invisible)
    {
        if (invisible && !IsInvisible)
        {
            GameSounds.PlayAt(_car.World, SoundDesigns.Invisible, _car.Transform.Position);
        }

        IsInvisible = invisible;
        if (_car.Team == CarScript.PlayerTeam)
        {
            _car.InvisibilityEffect?.SetActive(invisible);
            return;
        }

        if (invisible)
        {
            // Only enabled renderers are remembered, so parts that were already off stay off when
            // the car reappears.
            _hiddenRenderers = [.. _car.GetComponentsInChildren<Engine.Rendering.Renderer>().Where(r => r.Enabled)];
        }

        _hiddenRenderers.ForEach(r => r.Enabled = !invisible);
        if (!invisible)
        {
            _hiddenRenderers = [];
        }
    }

    private IEnumerator PickupDamage()
    {
        var effect = _car.Effects.Add(EffectType.PickUpExtraDamage, false);
        // Factor and weapon are read once, so the end subtracts exactly what was added, from the
        // same weapon.
        var factor = Settings.ExtraDamageFactor;
        var weapon = _car.WeaponController;
        if (weapon is not null)
        {
            weapon.DamageKoeff += factor;
        }

        var total = _pickupDamageLeft = Settings.ExtraDamageTime;
        while (_pickupDamageLeft > 0f)
        {
            _pickupDamageLeft -= _car.World.Time.DeltaTime;
            // A refill by OnPickUp lifts the time left back up, so progress falls back towards 0
            // and the loop goes on.
            effect.progress = 1f - _pickupDamageLeft / total;
            yield return null;
        }

        _car.Effects.Remove(effect);
        if (weapon is not null)
        {
            weapon.DamageKoeff -= factor;
        }
    }
}
