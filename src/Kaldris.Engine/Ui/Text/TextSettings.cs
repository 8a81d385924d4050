namespace Kaldris.Engine.Ui.Text;

/// <summary>Everything that decides how a text is laid out in its rectangle.</summary>
public readonly record struct TextSettings(
    Font Font,
    float FontSize,
    bool Bold,
    TextAnchor Alignment,
    bool Wrap,
    TextOverflow Overflow,
    float LineSpacing,
    bool BestFit,
    float MinSize,
    float MaxSize,
    bool RichText);
