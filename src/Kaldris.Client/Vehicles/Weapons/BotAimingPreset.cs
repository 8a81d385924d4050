using System.Numerics;
using Kaldris.SharedLogic.Modules.Weapons;

namespace Kaldris.Client.Vehicles.Weapons;

/// <summary>A bot's aiming half-angles for one weapon kind: horizontal and vertical, in degrees.</summary>
public readonly record struct BotAimingPreset(VXDFXType weaponType, Vector2 angles);
