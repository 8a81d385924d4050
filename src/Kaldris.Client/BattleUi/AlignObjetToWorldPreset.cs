using System.Numerics;
using Kaldris.SharedLogic.Modules.Weapons;

namespace Kaldris.Client.BattleUi;

/// <summary>Where and how large the aim frame shows for one kind of weapon.</summary>
public sealed record AlignObjetToWorldPreset(VXDFXType FxType, Vector3 WorldOffset, Vector2 ScreenOffset, Vector2 RectSize);
