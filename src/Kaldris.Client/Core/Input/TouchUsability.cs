using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;

namespace Kaldris.Client.Core.Input;

/// <summary>Whether an on-screen control takes touches: its button is interactable and its canvas group, when it follows one, is too.</summary>
internal static class TouchUsability
{
    public static bool IsUsable(Button? button, CanvasGroup? parentCanvasGroup, bool inheritDisableFromParent) =>
        (button == null || button.Interactable) && !(parentCanvasGroup != null && !parentCanvasGroup.Interactable && inheritDisableFromParent);
}
