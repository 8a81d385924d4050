namespace Kaldris.Engine.Ui.Immediate;

/// <summary>What one recorded immediate-mode draw puts on the screen.</summary>
public enum GuiDrawKind
{
    Fill,
    Text,
    Texture,
}
