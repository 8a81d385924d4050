namespace Kaldris.Engine.Ui.Text;

/// <summary>A laid-out character: the top-left of its line box (y down from the rectangle's top) and its size.</summary>
public readonly record struct PlacedGlyph(int Codepoint, float X, float Y, float Size, bool Bold, RunColor Color);
