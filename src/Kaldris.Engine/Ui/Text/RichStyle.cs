namespace Kaldris.Engine.Ui.Text;

/// <summary>The look of a run of rich text; colours are packed 0xRRGGBBAA.</summary>
public readonly record struct RichStyle(
    uint? Color,
    RichValue? Size,
    bool Bold,
    byte? Alpha,
    uint? Mark,
    RichValue? VerticalOffset,
    RichValue? Indent,
    RichAlign Align);
