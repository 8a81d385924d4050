using System.Numerics;

namespace Kaldris.Engine.Ui.Drawing;

/// <summary>A corner of a UI triangle: screen pixels from the top-left, texture coordinates (v down) and colour.</summary>
public readonly record struct UiVertex(Vector2 Position, Vector2 Uv, uint Color);
