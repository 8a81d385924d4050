using Kaldris.Client.Ui;

namespace Kaldris.Client.Screens;

/// <summary>The popup of a car or weapon that has just been unlocked.</summary>
public sealed class ItemUnlockedScreen : PopupDialog
{
    /// <summary>The item shown.</summary>
    public string? ItemId { get; private set; }

    /// <summary>Shows the unlocked item.</summary>
    public void Setup(string itemId)
    {
        ItemId = itemId;
        Fill(Localized("ItemUnlocked"), Localized(itemId));
    }
}
