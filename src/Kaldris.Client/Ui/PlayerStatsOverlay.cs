using System.Numerics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Ui;

/// <summary>The overlay with the player's balances; for now an empty top bar.</summary>
public sealed class PlayerStatsOverlay : GuiScreen
{
    /// <summary>Opens the shop where hard money is bought.</summary>
    public static void OpenBankScreen() => KaldrisGui.Show<Screens.PremiumShopScreen>();

    /// <inheritdoc />
    protected override void BuildContent(RectTransform root)
    {
        var bar = ScreenParts.Panel(root, "TopBar", new Color(0f, 0f, 0f, 0.45f), new Vector2(1920f, 90f)).RectTransform;
        bar.AnchorMin = bar.AnchorMax = new Vector2(0.5f, 1f);
        bar.AnchoredPosition = new Vector2(0f, -45f);
    }
}
