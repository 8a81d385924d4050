/*
 * Tests the component that answers a failed purchase with a message box offering the bank. Each
 * test launches a full game through Started, raises the failure on the profile's PropertyModule,
 * and looks at the top dialog and screen of the Gui. Gui and module are resolved from the current
 * container, so they follow whatever profile is installed there.
 */
using Kaldris.Client.Core.Services;
using Kaldris.Client.Screens;
using Kaldris.Client.Ui;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Rewards;
using Kaldris.Tests.Client.Core.Startup;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Core.Services;

public sealed class PropertyModuleEventsProcessorTests : StartedGameTests
{
    [Fact]
    public void The_menu_background_answers_a_failed_purchase_with_the_bank_which_the_second_button_opens()
    {
        using var game = Started();
        // The started game already has exactly one processor, so a single failure is answered by
        // one box.
        Assert.Single(game.World.FindObjectsOfType<PropertyModuleEventsProcessor>());

        FailPurchase();

        var box = Assert.IsType<GenericMessageBoxScreen>(Gui.TopDialog);
        Assert.Equal(("Purshasefailed", "NotEnoughMoney", "GoToBank"), (Key(box.Caption), Key(box.Description), Key(box.ButtonBLabel!)));
        box.OnPressB();
        game.StepFrames(2);
        Assert.IsType<PremiumShopScreen>(Gui.TopScreen);
        Assert.Null(Gui.TopDialog);
    }

    [Fact]
    public void Cancel_only_closes_the_box_and_a_destroyed_processor_no_longer_answers()
    {
        using var game = Started();
        var processor = Assert.Single(game.World.FindObjectsOfType<PropertyModuleEventsProcessor>());
        FailPurchase();
        var box = Assert.IsType<GenericMessageBoxScreen>(Gui.TopDialog);

        box.OnPressA();
        game.StepFrames(2);
        Assert.Null(Gui.TopDialog);
        // Closing the dialog is not enough: the bank must not have opened either.
        Assert.IsNotType<PremiumShopScreen>(Gui.TopScreen);

        EngineObject.Destroy(processor.SceneObject);
        game.StepFrames(2);
        FailPurchase();
        Assert.Null(Gui.TopDialog);
    }

    [Fact]
    public void Made_before_there_is_a_profile_it_listens_to_nothing_even_once_there_is_one()
    {
        using var game = Started();
        // The game's own processor goes first, as it would answer the purchase and hide what the
        // early one does.
        EngineObject.Destroy(Assert.Single(game.World.FindObjectsOfType<PropertyModuleEventsProcessor>()).SceneObject);
        game.StepFrames(2);
        var profile = ContainerHolder.Container;
        // An empty container stands in while the component is created, so it finds no profile. The
        // real one returns before the next frames run, which shows that the processor does not
        // subscribe later.
        ContainerHolder.Container = new Container();
        var early = new SceneObject(game.World, "Processor").AddComponent<PropertyModuleEventsProcessor>();
        ContainerHolder.Container = profile;
        game.StepFrames(2);

        FailPurchase();

        Assert.Null(Gui.TopDialog);
        EngineObject.Destroy(early.SceneObject);
        game.StepFrames(2);
        Assert.Empty(game.World.FindObjectsOfType<PropertyModuleEventsProcessor>());
    }

    private static Gui Gui => ContainerHolder.Container.Resolve<Gui>()!;

    // The shipped texts may translate the keys; the test only cares which key went where.
    private static string Key(string text) =>
        new[] { "Purshasefailed", "NotEnoughMoney", "GoToBank" }.FirstOrDefault(k => ContainerHolder.Container.Resolve<LocalizationData>()!.Get(k) == text) ?? text;

    /// <summary>
    /// Raises the failure event directly, without trying a real purchase. The event is scheduled
    /// and then executed, so listeners have run by the time this returns.
    /// </summary>
    private static void FailPurchase()
    {
        var module = ContainerHolder.Container.Resolve<PropertyModule>()!;
        module.OnFailedToBuy.Schedule();
        module.OnFailedToBuy.Execute();
    }

    /// <summary>
    /// Accepts the agreement and steps 30 frames so that the menu and its background are up before
    /// a test looks for the processor.
    /// </summary>
    private HeadlessGame Started()
    {
        var game = Launch();
        AcceptAgreement(game);
        game.StepFrames(30);
        return game;
    }
}
