using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;

namespace Kaldris.Client.Ui.Widgets;

/// <summary>The button rule of the game's message-box views: a button shows exactly when it has a label.</summary>
internal static class MessageBoxButtons
{
    public static void SetLabel(TextLabel label, Button button, string? text)
    {
        label.Text = text ?? string.Empty;
        button.SceneObject.SetActive(!string.IsNullOrEmpty(text));
    }
}
