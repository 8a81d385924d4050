using System.Collections;
using Kaldris.Client.Vehicles.Weapons;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Routines;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.BattleUi.Effects;

/// <summary>
/// Fades a car of the local team to half see-through while its invisibility ability runs, and back. The body and
/// weapon take the effect's extra materials before their own while faded; a see-through colour is what makes the
/// backend draw them blended, so the opaque look comes back with full alpha and the base materials.
/// </summary>
public sealed class CarInvisibilityEffect : Behaviour
{
    /// <summary>The alpha of an invisible car.</summary>
    public const float InvisibleAlpha = 0.5f;

    /// <summary>Seconds of the fade to invisible; becoming visible is three times faster.</summary>
    public const float Duration = 1f;

    /// <summary>Materials placed before the body material while the effect is on.</summary>
    public List<Material> _materialsBeforeMain = [];

    /// <summary>The car body's renderer; the first skinned mesh below this object when not set.</summary>
    public Renderer? _targetRenderer;

    /// <summary>The weapon's renderer, when the car carries one.</summary>
    public Renderer? _weapon;

    private Material?[] _materialsForEffect = [];
    private Material?[] _weaponMaterialsForEffect = [];
    private Material?[] _materialsBase = [];
    private Material?[] _weaponMaterialsBase = [];
    private bool _isActive;

    /// <summary>Whether the lists of materials are built.</summary>
    public bool initialized { get; private set; }

    /// <summary>Whether the car is shown as invisible (or fading to it).</summary>
    public bool IsActive => _isActive;

    /// <summary>Fades to invisible or back; asking for the state the car is already in changes nothing.</summary>
    public void SetActive(bool isActive) => StartRoutine(Switch(isActive));

    /// <summary>Stops any fade and leaves the car opaque with its own materials (before a match).</summary>
    public void Disable()
    {
        StopAllRoutines();
        _isActive = false;
        if (!initialized) return;
        Restore();
    }

    private IEnumerator Switch(bool isActive)
    {
        if (!initialized)
        {
            yield return null;
            Initialize();
        }

        if (isActive == _isActive) yield break;
        _isActive = isActive;
        StopAllRoutines();
        StartRoutine(isActive ? Fade(1f, InvisibleAlpha, toInvisible: true) : Fade(InvisibleAlpha, 1f, toInvisible: false));
    }

    private void Initialize()
    {
        _targetRenderer ??= GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true);
        _weapon ??= WeaponRenderer();
        _materialsBase = _targetRenderer is null ? [] : [_targetRenderer.Material];
        _weaponMaterialsBase = _weapon is null ? [] : [_weapon.Material];
        _materialsForEffect = [.. _materialsBeforeMain, .. _materialsBase];
        _weaponMaterialsForEffect = [.. _materialsBeforeMain, .. _weaponMaterialsBase];
        initialized = true;
    }

    // The model sits two levels below the car, whose weapon view holds the gun model of the moment.
    private SkinnedMeshRenderer? WeaponRenderer() =>
        Transform.Parent?.Parent?.SceneObject.GetComponentInChildren<VXDWeaponView>(includeInactive: true)?.CurrentWeaponInstance
            ?.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true);

    private IEnumerator Fade(float from, float to, bool toInvisible)
    {
        if (toInvisible)
        {
            if (_targetRenderer is not null) _targetRenderer.Materials = _materialsForEffect;
            if (_weapon is not null) _weapon.Materials = _weaponMaterialsForEffect;
        }

        var timer = 0f;
        while (true)
        {
            timer += World.Time.DeltaTime * (toInvisible ? 1f : 3f);
            SetAlpha(from + ((to - from) * Math.Clamp(timer / Duration, 0f, 1f)));
            if (timer >= Duration) break;
            yield return null;
        }

        if (!toInvisible) Restore();
    }

    private void SetAlpha(float alpha)
    {
        foreach (var renderer in new[] { _targetRenderer, _weapon })
        {
            if (renderer is null) continue;
            foreach (var material in renderer.SharedMaterials)
            {
                if (material is not null && material.HasProperty(Material.ColorProperty)) material.Color = new Color(material.Color.R, material.Color.G, material.Color.B, alpha);
            }
        }
    }

    private void Restore()
    {
        SetAlpha(1f);
        if (_targetRenderer is not null) _targetRenderer.Materials = _materialsBase;
        if (_weapon is not null) _weapon.Materials = _weaponMaterialsBase;
    }
}
