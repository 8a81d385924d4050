namespace Kaldris.Engine.Ui.Text;

/// <summary>One parsed element: a character, an inline sprite, a break, a space or a pen position.</summary>
public readonly record struct RichElement(RichElementKind Kind, int Codepoint, int StyleIndex, RichValue Value, string? SpriteName);
