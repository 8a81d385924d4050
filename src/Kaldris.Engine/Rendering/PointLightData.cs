using System.Numerics;

namespace Kaldris.Engine.Rendering;

/// <summary>A point light as a backend sees it.</summary>
public readonly record struct PointLightData(Vector3 Position, Color Color, float Range);
