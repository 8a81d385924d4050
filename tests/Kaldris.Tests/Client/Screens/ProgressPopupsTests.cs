/*
 * Dialogs and toasts that report progress are tested here: level-ups, quest toasts, unlocked items
 * and the captions of several reward dialogs. Most tests show a screen directly and hand it its
 * data, then step frames or seconds to see it open, fade or close. The queue tests go through
 * QuestNotificationsManager instead, where a toast that cannot show yet waits in the profile's
 * notifications. Those tests need the tutorial state set first, because quest progress queues
 * nothing before the tutorial is completed.
 */
using Kaldris.Client.Core.Services;
using Kaldris.Client.Screens;
using Kaldris.Client.Ui;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.SharedLogic.Modules.Quests;
using Kaldris.SharedLogic.Modules.Tutorial;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Client.Ui.Menu;

namespace Kaldris.Tests.Client.Screens;

[StartFirst]
public sealed class ProgressPopupsTests : MenuGameTests
{
    private static KaldrisQuestsModule Quests => ContainerHolder.Container.Resolve<KaldrisQuestsModule>()!;

    /// <summary>
    /// The list is a snapshot taken at each read, so every assertion sees the notifications as they
    /// are at that moment.
    /// </summary>
    private static List<Kaldris.SharedLogic.Records.Notifications.NotificationContainer> Stored =>
        ContainerHolder.Container.Resolve<Kaldris.SharedLogic.Modules.Social.NotificationModule>()!.Notifications.ToList();

    /// <summary>
    /// An amount of zero leaves neither an icon nor a gap, so three zeros give an empty text. The
    /// soft amount follows its icon directly, while the other two have a space between.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 5, "<sprite name=money_soft>100  <sprite name=money_chest> 5")]
    [InlineData(0, 0, 0, "")]
    [InlineData(0, 3, 0, "<sprite name=money_hard> 3")]
    public void The_level_up_lists_the_amounts_above_zero_two_spaces_apart(int ingame, int real, int coins, string expected)
    {
        using var game = InMenu();
        var screen = KaldrisGui.Show<LevelupScreen>(GuiScreenType.Dialog);

        screen.Setup(new ExperienceDef { Ingame = ingame, Real = real, ChestCoins = coins }, 7);

        Assert.Equal(expected, screen.RewardsText);
        Assert.Equal("Level 7!", screen.Message);
        screen.TapAnywhere();
        game.StepFrames(2);
        Assert.Null(Gui.Get<LevelupScreen>());
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(5, true)]
    public void The_quest_toast_shows_the_count_and_the_done_mark_once_complete(int completed, bool done)
    {
        using var game = InMenu();
        var def = ContainerHolder.Container.Resolve<Definitions>()!.QuestDefDict["quest_kills_5"];
        // The progress is written into the quest's state, because the toast gets only the
        // definition and looks the count up by the quest's id.
        Quests.GetQuestState(def.Id)!.Completed = completed;
        var toast = KaldrisGui.Show<QuestPopup>(GuiScreenType.Tooltip);

        toast.Show(def);
        Assert.Equal($"{completed}/5", toast.Count);
        Assert.Equal(done, toast.Message.StartsWith("Mission complete:", StringComparison.Ordinal));
        // The fade-in must be over after 0.6 seconds. The three seconds stepped further down then
        // have to cover both the rest of the display and the closing.
        game.StepSeconds(0.6);
        Assert.Equal(1f, toast.Opacity);

        game.StepSeconds(3);
        Assert.Null(Gui.Get<QuestPopup>());
    }

    // The fault: the "Winner 1/2" toast was drawn over the Quests title.
    [Fact]
    public void A_quest_toast_stands_clear_of_the_quest_screens_title_tabs_and_the_menus_bar()
    {
        using var game = InMenu();
        var menuBar = Gui.Get<Kaldris.Client.Ui.Menu.MainMenuScreen>()!.Transform.FindInDescendants("MenuBar")!;
        var screen = KaldrisGui.Show<QuestScreen>();
        var toast = KaldrisGui.Show<QuestPopup>(GuiScreenType.Tooltip);
        toast.Show(ContainerHolder.Container.Resolve<Definitions>()!.QuestDefDict["quest_kills_5"]);
        game.StepFrames(2);

        // The comparison uses screen corners, since the toast, the quest screen and the menu's bar
        // belong to different screens and share no local coordinates.
        var band = Kaldris.Tests.Desktop.WindowLook.ScreenCorners(toast.Transform.FindInDescendants("Toast")!);
        foreach (var part in new[] { screen.Transform.FindInDescendants("Title")!, screen.Transform.FindInDescendants("Tabs")!, menuBar })
        {
            Assert.False(Kaldris.Tests.Desktop.WindowLook.Overlap(band, Kaldris.Tests.Desktop.WindowLook.ScreenCorners(part)), part.SceneObject.Name);
        }
    }

    [Fact]
    public void A_toast_of_a_quest_the_player_no_longer_has_logs_and_closes()
    {
        using var game = InMenu();
        var toast = KaldrisGui.Show<QuestPopup>(GuiScreenType.Tooltip);
        game.ExpectErrors();

        // This definition is made up and the player's quests hold no state for its id, which is
        // what a toast meets when its quest has gone.
        toast.Show(new QuestDef { Id = "quest_gone", Name = "x", Description = "x", QuestClass = QuestClass.Regular });
        game.StepFrames(2);

        Assert.True(game.Logged(Kaldris.Engine.LogLevel.Error, "quest state is null quest_gone"));
        Assert.Null(Gui.Get<QuestPopup>());
    }

    [Fact]
    public void A_waiting_toast_of_a_mission_claimed_meanwhile_is_dropped_without_an_error()
    {
        // The tutorial has to count as completed, or the manager would queue no toast and the test
        // would have nothing to drop.
        using var game = InMenu(() => ContainerHolder.Container.Resolve<TutorialModule>()!.State.TutorialCompleted = true);
        var defs = ContainerHolder.Container.Resolve<Definitions>()!;
        var missions = Quests.GetRegularQuests();
        var claimed = defs.QuestDefDict[missions[0].Id!];
        var manager = ContainerHolder.Container.Resolve<QuestNotificationsManager>()!;
        // Full progress makes the mission claimable, so that its reward can be collected further
        // down while its toast still waits.
        Quests.GetQuestState(claimed.Id)!.Completed = claimed.Amount;

        // A battle moves two missions at once: the later toasts wait in the profile while one shows.
        manager.Show(missions[1].Id!, 1);
        manager.Show(claimed.Id, claimed.Amount);
        game.StepFrames(3);
        // Both halves of the setup are checked: a toast is on screen and the one of the mission to
        // be claimed is still stored. Without the second check the test could pass with nothing
        // waiting.
        Assert.IsType<QuestPopup>(Gui.TopTooltip);
        Assert.Contains(Stored, n => n.ContentId == claimed.Id);

        var screen = KaldrisGui.Show<QuestScreen>();
        game.StepFrames(1);
        screen.ShowCombatMissions();
        game.StepFrames(2);
        // The position is looked up by id, because the page may list the missions in another order
        // than the quest module does.
        screen.CombatMissions.Press(screen.CombatMissions.Shown.ToList().FindIndex(q => q.Id == claimed.Id));
        game.StepFrames(2);
        var popup = Assert.IsType<QuestRewardPopupScreen>(Gui.TopDialog);
        popup.MainButton.Press();
        game.StepFrames(2);
        popup.Close();
        // Collecting removes the mission's state. From here on, the waiting toast refers to a
        // quest the player no longer has.
        Assert.Null(Quests.GetQuestStateCopy(claimed.Id));

        // Six seconds outlast the first toast and give the waiting one its turn. Looking after
        // each second catches a toast that would have come and gone by the end.
        for (var second = 0; second < 6; second++)
        {
            game.StepSeconds(1);
            Assert.False(Gui.TopTooltip is QuestPopup { Quest: { } shown } && shown.Id == claimed.Id, "a toast of the claimed mission showed");
        }

        // The toast must be dropped before it is shown. Showing it would also end with no toast,
        // but by way of the logged error.
        Assert.False(game.Logged(Kaldris.Engine.LogLevel.Error, "quest state is null " + claimed.Id));
        Assert.DoesNotContain(Stored, n => n.ContentId == claimed.Id);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Quest_progress_queues_a_toast_only_after_the_tutorial(bool tutorialCompleted, int queued)
    {
        using var game = InMenu(() => ContainerHolder.Container.Resolve<TutorialModule>()!.State.TutorialCompleted = tutorialCompleted);
        var manager = ContainerHolder.Container.Resolve<QuestNotificationsManager>()!;

        manager.Show("quest_kills_5", 1);
        game.StepFrames(3);

        // A queued toast is kept in the profile until it shows, or shows at once.
        var stored = ContainerHolder.Container.Resolve<Kaldris.SharedLogic.Modules.Social.NotificationModule>()!.Notifications
            .Count(n => n.Type == Kaldris.SharedLogic.Records.Notifications.NotificationType.QuestCompleted && n.ContentId == "quest_kills_5");
        // A toast may be waiting in the profile or already on screen, depending on how far the
        // queue has come, so the two are added: one in either place makes 1, and none makes 0.
        Assert.Equal(queued, stored + (Gui.TopTooltip is QuestPopup { Quest.Id: "quest_kills_5" } ? 1 : 0));
    }

    [Fact]
    public void The_unlocked_item_is_named_and_the_follow_up_runs_after_the_dialog_closes()
    {
        using var game = InMenu();
        var screen = KaldrisGui.Show<ItemUnlockedScreen>(GuiScreenType.Dialog);
        // A counter rather than a flag also catches a follow-up that runs twice, once for the
        // click and once for the closing.
        var ran = 0;
        screen.OnClicked = () => ran++;

        screen.Setup("Golf");
        Assert.Equal("Golf unlocked!", screen.ItemName);
        screen.HandleClick();
        game.StepFrames(2);

        Assert.Equal(1, ran);
        Assert.Null(Gui.Get<ItemUnlockedScreen>());
    }
    // A narrow window's long caption ("Congratulations!") shrinks between the window's edge and its close button.
    [Theory]
    [InlineData(typeof(ItemUnlockedScreen))]
    [InlineData(typeof(LevelupScreen))]
    [InlineData(typeof(QuestRewardPopupScreen))]
    [InlineData(typeof(Kaldris.Client.Garage.SuperChestPopupScreen))]
    public void A_dialog_caption_stays_clear_of_the_close_button(Type dialog)
    {
        using var game = InMenu();
        // The dialog's type is known only at run time, so the generic Show is closed over it by
        // reflection. Single throws if there is not exactly one generic overload with one
        // parameter, and the cast requires each listed dialog to derive from ShopDialog.
        var screen = (ShopDialog)typeof(KaldrisGui).GetMethods().Single(m => m.Name == nameof(KaldrisGui.Show) && m.IsGenericMethod && m.GetParameters().Length == 1)
            .MakeGenericMethod(dialog).Invoke(null, [GuiScreenType.Dialog])!;
        game.StepFrames(2);

        var caption = screen.Transform.FindInDescendants("Caption")!.GetComponent<Kaldris.Engine.Ui.TextLabel>()!;
        // The longest caption is put into each dialog, whatever it would show itself, so that all
        // of them meet the same width.
        caption.Text = "Congratulations!";
        var (captionMin, captionMax) = Corners(caption.RectTransform);
        var (closeMin, _) = Corners(screen.CloseButton.GetComponent<Kaldris.Engine.Ui.RectTransform>()!);
        var (windowMin, _) = Corners(screen.Transform.FindInDescendants("Window")!.GetComponent<Kaldris.Engine.Ui.RectTransform>()!);

        Assert.True(captionMax.X <= closeMin.X, $"the caption {captionMin}-{captionMax} runs under the close button from {closeMin}");
        Assert.True(captionMin.X >= windowMin.X);
        // A box clear of the button is not enough if the text cannot fit into it. The width is
        // measured at the smallest font size and with no limit, so wrapping cannot hide a text
        // that is too long.
        caption.FontSize = caption.MinSize;
        Assert.True(caption.Preferred(float.PositiveInfinity).X <= caption.RectTransform.Width, "even shrunk, the caption is wider than its box");
    }

    /// <summary>
    /// Screen heights grow downwards, so the rectangle's local minimum need not be its minimum on
    /// screen. Taking the smaller and larger value per axis restores the order.
    /// </summary>
    private static (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) Corners(Kaldris.Engine.Ui.RectTransform rect)
    {
        var a = Kaldris.Engine.Ui.UiGeometry.LocalToScreen(rect, rect.Rect.Min);
        var b = Kaldris.Engine.Ui.UiGeometry.LocalToScreen(rect, rect.Rect.Max);
        return (System.Numerics.Vector2.Min(a, b), System.Numerics.Vector2.Max(a, b));
    }
}
