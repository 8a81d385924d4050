using System.Numerics;

namespace Kaldris.Engine.Input;

/// <summary>One touch this frame; the mouse's left button stands in for finger 0.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
