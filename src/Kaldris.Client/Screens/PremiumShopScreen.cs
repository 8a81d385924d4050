using Kaldris.Client.Ui;
using Kaldris.SharedLogic.Modules.FreeStuff;

namespace Kaldris.Client.Screens;

/// <summary>The premium shop; for now only its title and the tab it was opened on.</summary>
public sealed class PremiumShopScreen : TitledScreen
{
    /// <summary>The chests tab.</summary>
    public const int ChestsTab = 1;

    /// <summary>The soft-currency tab.</summary>
    public const int SoftTab = 2;

    /// <summary>The hard-currency tab.</summary>
    public const int CrystalsTab = 3;

    /// <summary>The premium tab.</summary>
    public const int PremiumTab = 4;

    /// <summary>Where the shop was opened from, for the statistics.</summary>
    public static string CameFrom { get; set; } = string.Empty;

    /// <summary>The selected tab.</summary>
    public int Tab { get; private set; } = PremiumTab;

    /// <inheritdoc />
    protected override string Title => "Premium";

    public void ShowChestsScreen() => Tab = ChestsTab;

    public void ShowSoftScreen() => Tab = SoftTab;

    public void ShowCrystalsScreen() => Tab = CrystalsTab;

    public void ShowPremiumScreen() => Tab = PremiumTab;

    /// <summary>Opens on the first tab with something free now: chests, then hard, then soft currency; else premium.</summary>
    public void ShowFirstFree(FreeStuffModule freeStuff, DateTime now)
    {
        if (freeStuff.HasFreeCrate(now))
        {
            ShowChestsScreen();
        }
        else if (freeStuff.HasFreeMoney(now))
        {
            ShowCrystalsScreen();
        }
        else if (freeStuff.HasFreeSoftMoney(now))
        {
            ShowSoftScreen();
        }
        else
        {
            ShowPremiumScreen();
        }
    }
}
