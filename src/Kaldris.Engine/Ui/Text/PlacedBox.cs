namespace Kaldris.Engine.Ui.Text;

/// <summary>A laid-out box of a text (an inline sprite or a highlight band), y down from the rectangle's top.</summary>
public readonly record struct PlacedBox(float X, float Y, float Width, float Height, RunColor Color, string? SpriteName);
