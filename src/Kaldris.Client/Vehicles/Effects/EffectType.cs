namespace Kaldris.Client.Vehicles.Effects;

/// <summary>The kinds of a car's timed status effects; one byte.</summary>
public enum EffectType : byte
{
    AdditionalShield = 0,
    Bomb = 1,
    Fast = 2,
    Focus = 3,
    Invisible = 4,
    Magnet = 5,
    Missile = 6,
    Rage = 7,
    Repair = 8,
    RepairAura = 9,
    Shield = 10,
    SlowAura = 11,
    FastStart = 100,
    Slow = 101,
    Fire = 102,
    ExtraDamage = 103,
    PickUpExtraDamage = 104,
    ExtraRamDamage = 105,
    Invincibility = 106,
    PlasmaBolts = 107,
}
