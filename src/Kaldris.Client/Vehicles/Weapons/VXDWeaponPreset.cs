using Kaldris.Client.Vehicles.Weapons.Fx;
using Kaldris.SharedLogic.Modules.Weapons;

namespace Kaldris.Client.Vehicles.Weapons;

/// <summary>The weapon model of one weapon kind.</summary>
public sealed record VXDWeaponPreset(VXDFXType Type, EffectTemplate Template);
