using Kaldris.Client.Vehicles.Effects;
using Kaldris.Engine.Rendering;

namespace Kaldris.Client.BattleUi;

/// <summary>
/// How the HUD shows each kind of effect: the side icon's group, the main ability's sprite and the status text
/// of an active ability. A kind without one of them shows nothing for that element.
/// </summary>
public static class EffectPresentation
{
    /// <summary>The HUD's red, shared by the boost texts and the used ability's bar.</summary>
    public static readonly Color HudRed = new(0.95f, 0.2f, 0.15f);

    /// <summary>The side icon group that shows the kind, or null.</summary>
    public static string? IconGroup(EffectType type) => type switch
    {
        EffectType.PickUpExtraDamage => nameof(EffectType.ExtraDamage),
        EffectType.ExtraRamDamage or EffectType.PlasmaBolts => null,
        _ => type.ToString(),
    };

    /// <summary>The main ability's sprite of the kind, or null.</summary>
    public static string? MainSprite(EffectType type) => type switch
    {
        EffectType.Shield => "ability_Armored",
        EffectType.FastStart => "ability_Sedan",
        EffectType.ExtraDamage or EffectType.PickUpExtraDamage => "ability_RollsRoyce",
        EffectType.ExtraRamDamage => "ability_ramdamage",
        EffectType.Invincibility => "invincibility_icon",
        EffectType.PlasmaBolts => "ability_plasmaBolts",
        _ => null,
    };

    /// <summary>The status text of the active ability and its colour, or null.</summary>
    public static (string Text, Color Color)? StatusText(EffectType type) => type switch
    {
        EffectType.Shield => ("SHIELDS UP!", new Color(0f, 0f, 1f, 1f)),
        EffectType.FastStart => ("TURBO!!!", HudRed),
        EffectType.ExtraDamage or EffectType.PickUpExtraDamage => ("DAMAGE BOOST!", HudRed),
        EffectType.ExtraRamDamage => ("RAM BOOST!", HudRed),
        _ => null,
    };

    /// <summary>The short word drawn in a side icon of the kind.</summary>
    public static string IconWord(string group) => group switch
    {
        "AdditionalShield" => "+SH",
        "ExtraDamage" => "DMG",
        "FastStart" => "GO",
        "Invincibility" => "INV",
        "RepairAura" => "+HP",
        "SlowAura" => "SLW",
        _ => group.Length <= 4 ? group.ToUpperInvariant() : group[..3].ToUpperInvariant(),
    };
}
