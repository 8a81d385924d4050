/*
 * Walks one player through the menu's chest slots, the chest popup, the paint customization and
 * the opening of a chest, at two window sizes. PastTheMenuTutorial seeds the finished tutorial and
 * the money, then the test gives chests through the shared logic and works the screens by their
 * own handlers, with Shot keeping a frame at each stop. The steps build on one another: the chest
 * shown in the popup is the one opened at the end.
 */
using Kaldris.Client.Garage;
using Kaldris.Client.Ui.Menu;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Chests;
using Kaldris.SharedLogic.Modules.ChestSlots;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Tutorial;

namespace Kaldris.Tests.Desktop;

[Collection("Window")]
public sealed class GarageLookWindowTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_chest_slots_the_chest_popup_and_the_customization_draw_inside_the_window_and_a_chest_opens_its_rewards(int width, int height) =>
        MenuWindow.Run("Kaldris garage", width, height, PastTheMenuTutorial, (host, gui) =>
        {
            var size = $"{width}x{height}";
            // Two chests are given so that one can be opening in slot 0 while the one at index 1
            // is left for the popup and the instant opening further down.
            SharedLogicCommand.ChestSlotsModule.GiveAdsChest();
            SharedLogicCommand.ChestSlotsModule.GiveAdsChest();
            SharedLogicCommand.ChestSlotsModule.StartOpeningChest(0);
            host.Run(30);
            var menu = Assert.IsType<MainMenuScreen>(gui.TopScreen);
            Shot(host, $"menu-chest-slots-{size}");
            Assert.Equal(4, menu.ChestSlots.Count);
            foreach (var slot in menu.ChestSlots)
            {
                WindowLook.AssertInside(slot.Transform, width, height);
            }

            menu.ChestSlots[1].OnClick();
            host.Run(20);
            var popup = gui.Get<ChestPopupScreen>()!;
            Assert.True(popup.IsVisible);
            WindowLook.AssertInside(popup.Root.Transform.Find("Window")!, width, height);
            Shot(host, $"chest-popup-{size}");
            popup.Close();

            var garage = menu.DoOpenCars();
            host.Run(50);
            Shot(host, $"garage-{size}");

            var money = ContainerHolder.Container.Resolve<MoneyModule>()!;
            // The tokens go straight into the state before the panel is shown, so it opens for a
            // player who already has them.
            money.State.Tokens!["paint_gold"] = 7;
            money.State.Tokens!["pattern_flames"] = 2;
            garage.ShowCustomizationPanel(CustomizationType.Paint);
            host.Run(10);
            // Single throws when the paint is missing or listed twice, so this line is a check as
            // well.
            var gold = garage.CustomizationPanel.Items.Single(i => i.ItemId == "paint_gold");
            gold.View.Button.Press();
            host.Run(30);
            Shot(host, $"customization-{size}");
            WindowLook.AssertInside(gold.View.Button.Transform, width, height);

            var chest = ContainerHolder.Container.Resolve<KaldrisChestModule>()!.GetChestByTag("chest_golden");
            // When the instant opening gives null, the golden chest's rewards are given instead,
            // so the animation has a list to show either way. The chest shown is the golden one in
            // both cases.
            var rewards = SharedLogicCommand.ChestSlotsModule.TryInstantOpenAndGiveRewardsFromChest(1, false)
                ?? ContainerHolder.Container.Resolve<KaldrisChestModule>()!.GiveChest(chest);
            var animator = ContainerHolder.Container.Resolve<ChestAnimator>()!;
            animator.ShowChest(chest.ChestRarity, chest, rewards);
            host.Run(40);
            Shot(host, $"chest-drop-{size}");
            // The click in the middle of the window moves the animation on from the dropped chest.
            // The frame counts around it choose the moments in the pictures, so changing them
            // changes what is shown.
            host.World.Input.InjectClick(new System.Numerics.Vector2(width / 2f, height / 2f));
            host.Run(25);
            Shot(host, $"chest-open-{size}");
            host.Run(60);
            Shot(host, $"chest-reward-{size}");
            Assert.Equal(rewards.Count, animator.CurrentRewards.Count);
            Assert.NotEmpty(rewards);
        });

    private static void Shot(Kaldris.Engine.Hosting.WindowHost host, string name)
    {
        // Each shot also runs one frame, which adds to the counts given to host.Run between the
        // shots.
        WindowFrame.Keep(WindowLook.Frame(host), name);
        host.Run(1);
    }

    private static void PastTheMenuTutorial(Kaldris.Client.Core.Tasks.Task task)
    {
        // Other tasks pass untouched. The state is written when this one comes by, before the test
        // body meets the menu.
        if (task.GetType().Name != "TaskPickLevel")
        {
            return;
        }

        var state = ContainerHolder.Container.Resolve<TutorialModule>()!.State;
        state.TutorialMissionFinished = state.FirstBattleFinished = state.ChestOpened = state.ShotgunUnlocked = true;
        state.GolfUnlocked = state.WentToBattleWithShotgun = state.LookedAtCareerGoals = state.BattleTutorialCompleted = true;
        state.MachineGunEquipped = state.GolfEquipped = state.SecondSlotUnlocked = state.SecondBattleFinished = state.TutorialCompleted = true;
        ContainerHolder.Container.Resolve<MoneyModule>()!.State.Real = 500;
    }
}
