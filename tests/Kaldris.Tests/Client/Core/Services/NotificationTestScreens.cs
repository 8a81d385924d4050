using Kaldris.Client.Ui;
using Kaldris.Engine.Ui;

namespace Kaldris.Tests.Client.Core.Services;

/// <summary>Screens named as the game's popups are, for putting the screen manager into a situation.</summary>
internal static class NotificationTestScreens
{
    internal abstract class Empty : GuiScreen
    {
        protected override void BuildContent(RectTransform root)
        {
        }
    }

    internal sealed class ShopScreen : Empty;

    internal sealed class VictoryScreen : Empty;

    internal sealed class PremiumShopScreen : Empty;

    internal class BattleResultsScreen : Empty;

    internal sealed class TeamBattleResultsScreen : BattleResultsScreen;

    internal sealed class RewardsPopupScreen : Empty;

    internal sealed class QuestPopup : Empty;

    internal sealed class UpgradeScreen : Empty;
}
