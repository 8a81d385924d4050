using Kaldris.Tests.Servers.Backend;
using Kaldris.Client.BattleUi;
using Kaldris.Client.Backend.Queue;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Ui;
using Kaldris.Servers.Backend;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Records.Backend;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Client.Core.Startup;

namespace Kaldris.Tests.Client.Ui.Menu;

/// <summary>The battle chest's roll online, against the loopback back end.</summary>
[StartFirst]
public sealed class BattleChestRollTests : StartedGameTests
{
    private static Gui Gui => OnlineMenu.Gui;

    private static RequestQueue Queue => ContainerHolder.Container.Resolve<RequestQueue>()!;

    // The fault: input stayed off until an answer OK that a frozen queue never gives, so the queue's own box
    // could not be pressed and the game was locked.
    [Fact]
    public void A_roll_the_back_end_refuses_gives_input_back_for_the_queues_box_and_opens_no_chest()
    {
        using var menu = new OnlineMenu(extra => Launch(extra), _folder, AcceptAgreement);
        menu.Game.ExpectErrors();
        var roll = RollWithCoins(menu, () => menu.Backend.Enqueue(PeerFault.Answer(ResponseCode.SERVER_EXCEPTION, "ProcessCommandsBatchRequest")));
        Assert.False(Input(menu).Enabled);

        menu.Until(() => Queue.IsFrozen && !roll.IsRolling);

        Assert.True(Input(menu).Enabled);
        Assert.NotNull(Gui.TopDialog);
        Assert.False(Gui.Get<RewardsPopupScreen>()?.IsVisible ?? false);
    }

    [Fact]
    public void A_roll_keeps_input_off_past_the_strip_while_the_back_end_has_not_answered()
    {
        using var menu = new OnlineMenu(extra => Launch(extra), _folder, AcceptAgreement);
        var roll = RollWithCoins(menu, () =>
        {
            // Every call hangs, whichever comes first: no answer at all reaches the game.
            for (var i = 0; i < 4; i++)
            {
                menu.Backend.Enqueue(PeerFault.Hang());
            }
        });
        menu.Until(() => !roll.Roulette.IsSpinning);
        menu.Game.StepSeconds(2);

        Assert.True(roll.IsRolling);
        Assert.False(roll.spinCommandRequestComplete);
        Assert.False(Input(menu).Enabled);
        Assert.False(Gui.Get<RewardsPopupScreen>()?.IsVisible ?? false);
    }

    private static Kaldris.Engine.Ui.Events.EventSystem Input(OnlineMenu menu) => UiSystem.Of(menu.Game.World).Events;

    // The peer's answer stands in for the back end's handling of the roll's own batch: nothing else is in flight.
    private static BattleChestRoll RollWithCoins(OnlineMenu menu, Action fault)
    {
        var commands = ContainerHolder.Container.Resolve<CommandProcessor>()!;
        menu.Until(() => commands.RAMBuffer.commandsList!.Count == 0 && commands.NoRequestInProgress);
        ContainerHolder.Container.Resolve<MoneyModule>()!.State.ChestCoins = 150;
        fault();
        var roll = Assert.IsType<MainMenuScreen>(Gui.TopScreen).BattleChest;
        roll.SpinBattleChestRoulette();
        return roll;
    }
}
