namespace Kaldris.Engine.Ui.Text;

/// <summary>What one parsed rich-text element stands for.</summary>
public enum RichElementKind : byte
{
    Glyph,
    Sprite,
    LineBreak,
    Space,
    Position,
}
