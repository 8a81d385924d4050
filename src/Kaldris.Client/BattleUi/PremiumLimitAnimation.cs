using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Tweens;
using Kaldris.SharedLogic.Commands;

namespace Kaldris.Client.BattleUi;

/// <summary>
/// The day's hard-money limit on the results dialog as premium changes it: the bar and its label drain from what
/// premium adds back to what is left, and a player who hit the limit is told so once.
/// </summary>
internal static class PremiumLimitAnimation
{
    public static Sequence Build(BattleResultsScreen screen, BattleResultsRewardsPanel rewards, int premiumReal)
    {
        var remaining = screen.BattleResults.RemainingRealReward;
        var max = Math.Max(1, screen.BattleResults.MaxDailyRealReward);
        var interval = screen.rewardAnimationInterval;
        var sequence = TweenSystem.Of(screen.World).Sequence();
        sequence.Append(screen.PushFillAmount(rewards.LimitFill, (premiumReal + remaining) / (float)max, remaining / (float)max, interval));
        sequence.Join(screen.ShowRunningPoints(rewards.LimitLabel, premiumReal + remaining, remaining, interval));
        if (screen.Collector.BattleRewards?.IsRealCapped == true && screen.BattleResults.ShowLimitDialog)
        {
            sequence.OnComplete(() =>
            {
                MessageBoxScreen.Show(new MessageBoxDef
                {
                    Icon = "message_box_assert",
                    Caption = screen.Text("attention"),
                    Description = screen.Text("max_hard_prem"),
                    ButtonALabel = screen.Text("common_ok"),
                });
                SharedLogicCommand.BattleResultsModule.SetLimitDialogShown();
            });
        }

        return sequence;
    }
}
