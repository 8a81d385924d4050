using Kaldris.Client.Ui;

namespace Kaldris.Client.Garage;

/// <summary>The popup of the super chest; nothing opens it yet, so it shows only its caption.</summary>
public sealed class SuperChestPopupScreen : PopupDialog
{
    /// <inheritdoc />
    protected override void BuildContent(Engine.Ui.RectTransform root)
    {
        base.BuildContent(root);
        Fill(Localized("SuperChest"), string.Empty);
    }
}
