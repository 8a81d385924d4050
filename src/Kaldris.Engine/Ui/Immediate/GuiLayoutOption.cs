namespace Kaldris.Engine.Ui.Immediate;

/// <summary>A size rule for one automatically placed control or area: a fixed width or height, or whether it fills.</summary>
public readonly struct GuiLayoutOption
{
    private GuiLayoutOption(OptionKind kind, float value)
    {
        Kind = kind;
        Value = value;
    }

    internal enum OptionKind
    {
        Width,
        Height,
        ExpandWidth,
        ExpandHeight,
    }

    internal OptionKind Kind { get; }

    internal float Value { get; }

    /// <summary>A fixed width in GUI pixels.</summary>
    public static GuiLayoutOption Width(float pixels) => new(OptionKind.Width, pixels);

    /// <summary>A fixed height in GUI pixels.</summary>
    public static GuiLayoutOption Height(float pixels) => new(OptionKind.Height, pixels);

    /// <summary>Whether the control fills the width left to it, or keeps the width of its content.</summary>
    public static GuiLayoutOption ExpandWidth(bool expand) => new(OptionKind.ExpandWidth, expand ? 1f : 0f);

    /// <summary>Whether the control fills the height left to it, or keeps the height of its content.</summary>
    public static GuiLayoutOption ExpandHeight(bool expand) => new(OptionKind.ExpandHeight, expand ? 1f : 0f);
}
