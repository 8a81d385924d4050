using Kaldris.Engine.Rendering;

namespace Kaldris.Engine.Ui.Immediate;

/// <summary>How immediate-mode text is drawn: its colour and its line height in GUI pixels.</summary>
public sealed record GuiStyle(Color TextColor, float FontSize)
{
    /// <summary>White text of the GUI's usual size.</summary>
    public static GuiStyle Default { get; } = new(Color.White, 14f);
}
