/*
 * Plays deaths, car choices and buy-backs on a headless battle and checks the respawn screen, the
 * player's car, the money and the tutorial markers. The constructor joins a real economy to the
 * battle through a command processor, so that a buy-back changes the same modules that the asserts
 * read. KillPlayer uses up one life and LoseTheSquad both, which leads to the buy-back offer.
 * Tutorial tests call StandAtTheBattleTutorial before the first death, because the markers depend
 * on the state found when the screen appears. Some of the state is static, so Dispose has to put
 * it back.
 */
using System.Numerics;
using Kaldris.Client.BattleUi;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Ui;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Driving;
using Kaldris.Protocol.MatchRecords;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Commands.Processor;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Tutorial;
using Kaldris.SharedLogic.Records.Commands;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Client.Vehicles;
using Kaldris.Tests.SharedLogic.Commands;

using MenuTutorial = Kaldris.Client.Ui.Menu.Tutorial;

namespace Kaldris.Tests.Client.BattleUi;

/// <summary>
/// The respawn screen over a started match whose player has a squad of Sedan and Golf: the car chooser after a
/// death, and the buy-back once the squad is used up, paid through the economy.
/// </summary>
public sealed class RespawnScreenTests : IDisposable
{
    /// <summary>
    /// The view id of the Beta bot, also passed with the damage in KillPlayer. The team mate in the
    /// camera test takes the next number, 21, so the two do not collide.
    /// </summary>
    private const int EnemyView = 20;
    private readonly BattleHud _battle = BattleHud.Start();
    private readonly IDisposable _commands;
    private readonly CarScript _player;

    public RespawnScreenTests()
    {
        var economy = _battle.Match.Economy;
        var processor = new CommandProcessor(new TestHost(null), new CommandProcessorConfig { IsAsset = true, CommandsBatchSize = 10 }, null, null);
        // The processor gets the economy's logic before it becomes the sender's, and both come
        // before the first command is run below.
        processor.Init(economy.Logic);
        _commands = CommandSender.Use(processor);
        ContainerHolder.Container.RegisterInstance(economy.Module<MoneyModule>());
        // The order matters: the grant comes before the unlock command, and Golf is unlocked
        // before the squad names it.
        economy.Give(0, 100, ("Golf", 20));
        economy.Run(new CarsModule_UnlockCar { carId = "Golf" });
        // Two cars and three empty places. The chooser still makes five cards, and the null places
        // become cards with an empty item id that are not available.
        economy.Inside(() => Cars.State.Squad = ["Sedan", "Golf", null, null, null]);
        _battle.Match.WithMode(started: true);
        // Two car states give the player two lives, in the same order as the squad, so card 0
        // stands for the Sedan and card 1 for the Golf.
        _player = _battle.Match.Player(CarMatch.State("Sedan"), CarMatch.State("Golf"));
        // Set to the match delay so that the test that makes no choice can wait for exactly this
        // constant.
        _player.Respawn.RespawnDelay = CarRespawn.MatchDelay;

        // What the match's spawn of the local car sets.
        CarScript.PlayerInitialized = true;
        // This flag is static and allows the buy-back. A used buy-back clears it, so each test has
        // to start with it set again.
        CarScript.IsRebuyAvailable = true;
        _battle.Bot(EnemyView, Team.Beta, new Vector3(0f, 0f, 30f));
        _battle.Step(2);
    }

    private CarsModule Cars => _battle.Match.Economy.Module<CarsModule>();

    private TutorialModule Tutorial => _battle.Match.Economy.Module<TutorialModule>();

    private RespawnScreen? Screen => _battle.Gui.Get<RespawnScreen>();

    /// <summary>
    /// Besides the sender and the battle, this resets the static car flags and the tutorial run,
    /// which would otherwise carry over into the next test in the process.
    /// </summary>
    public void Dispose()
    {
        _commands.Dispose();
        _battle.Dispose();
        CarScript.PlayerInitialized = false;
        CarScript.IsRebuyAvailable = false;
        MenuTutorial.StartRun();
    }

    [Fact]
    public void After_a_death_the_chooser_shows_the_squad_marks_the_lost_car_and_selects_the_next()
    {
        KillPlayer();

        var screen = Screen!;
        Assert.True(screen.IsVisible);
        Assert.Equal(RespawnScreen.RespawnState.Respawning, screen.State);
        var items = screen.Cars.Items;
        Assert.Equal(5, items.Count);
        Assert.Equal(["Sedan", "Golf", "", "", ""], items.Select(i => i.ItemId));
        Assert.True(items[0].IsDead);
        Assert.False(items[1].IsDead);
        Assert.True(items[1].IsSelected);
        Assert.All(items.Skip(2), i => Assert.True(i.IsNotAvailable));
        // The current car has already moved on to the Golf while the chooser is still open, before
        // the player has picked anything.
        Assert.Equal("Golf", _player.CurrentCarId);
        Assert.False(screen.IsLastLive);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Choosing_a_car_while_lives_remain_by_a_tap_or_its_number_key_brings_it_back_at_once(bool byKey)
    {
        KillPlayer();

        if (byKey)
        {
            // The number keys count from one and the cards from zero, so Digit2 picks card 1, the
            // same Golf that the tap branch clicks.
            _battle.Match.Game.Input.InjectKeyTap(Kaldris.Engine.Input.Key.Digit2);
        }
        else
        {
            Screen!.Cars.Items[1].OnClick();
        }

        _battle.Step(3);

        Assert.True(_player.Damageable.isAlive);
        Assert.Equal("Golf", _player.CurrentCarId);
        Assert.False(Screen!.IsVisible);
    }

    [Fact]
    public void Enter_takes_the_buy_back_that_the_selected_card_offers()
    {
        LoseTheSquad();
        // Enter means the buy-back here because no life is left. While lives remain, the chooser
        // offers a car instead.
        Assert.True(Screen!.IsLastLive);

        _battle.Match.Game.Input.InjectKeyTap(Kaldris.Engine.Input.Key.Enter);
        _battle.Step(3);

        Assert.True(_player.Damageable.isAlive);
        Assert.True(_battle.Match.Battle.BuyBackUsed);
    }

    [Fact]
    public void Without_a_choice_the_car_comes_back_when_the_bar_is_full()
    {
        KillPlayer();
        Assert.False(_player.Damageable.isAlive);

        // KillPlayer has already stepped three seconds and the car is still dead, so the delay is
        // longer than that. Stepping the full delay again is sure to pass the end of the bar.
        _battle.Match.Game.StepSeconds(CarRespawn.MatchDelay);

        Assert.True(_player.Damageable.isAlive);
        Assert.False(Screen!.IsVisible);
    }

    [Fact]
    public void The_first_buy_back_is_free_and_the_later_ones_cost_the_cars_respawn_price()
    {
        LoseTheSquad();
        var screen = Screen!;
        Assert.True(screen.IsLastLive);
        // With both lives gone the offer falls on the first squad card, the Sedan, and not on the
        // Golf that was lost last.
        var item = screen.Cars.Items[0];
        Assert.True(item.IsSelected);
        // The price is 0 because the economy has not yet marked the free buy-back as used. The
        // unchanged Real balance below confirms that nothing was charged.
        Assert.Equal(0, screen.Cars.BuybackPrice);
        Assert.True(item.RespawnNowButton.Interactable);
        var hardBefore = Money.Real;

        screen.OnPaidRespawnClick();
        _battle.Step(2);

        Assert.True(Tutorial.FreeBuyBackUsed);
        Assert.False(CarScript.IsRebuyAvailable);
        Assert.True(_battle.Match.Battle.BuyBackUsed);
        Assert.Equal(hardBefore, Money.Real);
        Assert.True(_player.Damageable.isAlive);
        var price = _battle.Match.Economy.Definitions.CarDefDict["Sedan"].RespawnPrice;
        Assert.True(price > 0);
        // Once the free buy-back is spent, the card already carries the car's defined price for a
        // later one.
        Assert.Equal(price, item.BuybackPrice);
    }

    [Fact]
    public void A_paid_buy_back_spends_the_price_and_one_the_player_cannot_afford_is_refused()
    {
        // Marked as used before the squad is lost, so the screen opens with the defined price and
        // not with 0.
        _battle.Match.Economy.Inside(() => Tutorial.State.FreeBuyBackUsed = true);
        var price = _battle.Match.Economy.Definitions.CarDefDict["Sedan"].RespawnPrice;
        // One below the price is the nearest balance that must still be refused.
        _battle.Match.Economy.Inside(() => Money.State.Real = price - 1);
        LoseTheSquad();
        var screen = Screen!;
        Assert.Equal(price, screen.Cars.BuybackPrice);
        Assert.False(screen.Cars.Items[0].RespawnNowButton.Interactable);

        // Calls the handler directly although the button is disabled, which shows that the refusal
        // does not rest on the button alone: the car stays dead, the buy-back stays available and
        // the balance stays at price - 1.
        screen.OnPaidRespawnClick();
        _battle.Step(2);
        Assert.False(_player.Damageable.isAlive);
        Assert.True(CarScript.IsRebuyAvailable);
        Assert.Equal(price - 1, Money.Real);

        _battle.Match.Economy.Inside(() => Money.State.Real = price + 3);
        // The balance was changed while the screen was open, so the price is set again before the
        // second try. From price + 3 the purchase leaves exactly 3.
        screen.SetBuybackPrice(true);
        screen.OnPaidRespawnClick();
        _battle.Step(2);
        Assert.True(_player.Damageable.isAlive);
        Assert.Equal(3, Money.Real);
    }

    [Fact]
    public void With_no_lives_and_the_buy_back_used_only_the_watch_button_is_left()
    {
        // Cleared after the constructor has set it and before the deaths, so that the screen finds
        // neither a life nor a buy-back when it opens.
        CarScript.IsRebuyAvailable = false;
        LoseTheSquad();

        var screen = Screen!;
        Assert.False(screen.Cars.SceneObject.ActiveSelf);
        Assert.True(screen.WatchButton.SceneObject.ActiveSelf);
        screen.WatchButton.Press();
        // Pressing watch does not revive the car; it flags it for a reset.
        Assert.True(_player.NeedReset);
    }

    [Fact]
    public void The_watch_button_shows_the_next_car_and_the_buy_back_brings_the_camera_back_to_the_players_car()
    {
        // The camera has to exist before the squad is lost, since the first assert expects it to
        // be on the enemy by then.
        var camera = _battle.Match.Game.SpawnObject("Arena Camera").AddComponent<VehicleCameraController>();
        var mate = _battle.Bot(EnemyView + 1, Team.Alpha, new Vector3(10f, 0f, 0f));
        var enemy = CarScript.PlayersList.Single(c => c.ViewId == EnemyView);
        LoseTheSquad();
        Assert.Same(enemy.Transform, camera.target);

        Screen!.WatchButton.Press();
        _battle.Step(2);
        // The enemy was being watched, so the next car is the team mate. The player's own dead car
        // is not chosen.
        Assert.Same(mate.Transform, camera.target);

        Screen!.Cars.Items[0].RespawnNowButton.Press();
        _battle.Step(2);

        Assert.True(_player.Damageable.isAlive);
        Assert.Same(_player.Transform, camera.target);
        Assert.Equal(CameraMode.SmoothFollow, camera.mode);
    }

    [Fact]
    public void A_countdown_of_no_length_completes_on_the_next_frame()
    {
        // Fault fixed: the fill divided by the duration, so a duration of 0 kept it at NaN and it never completed.
        var respawned = 0;
        var screen = _battle.Gui.Show<RespawnScreen>(GuiScreenType.Overlay);
        screen.UpdateState(RespawnScreen.RespawnState.StatePrepareToStart, 0f, 0, 2);
        // Counts revivals asked for by the card. The count must stay 0, because the end of this
        // countdown closes the screen without taking a respawn.
        screen.Cars.Items[0].OnRespawnNow += () => respawned++;

        _battle.Step(3);

        Assert.False(screen.IsVisible);
        Assert.False(screen.IsCounting);
        Assert.Equal(0, respawned);
        // With no time passed and no duration the fill counts as full, which is what lets the
        // countdown end.
        Assert.Equal(1f, RespawnScreen.Fill(0f, 0f));
    }

    [Fact]
    public void The_countdown_runs_on_real_time_while_the_game_is_paused()
    {
        var screen = _battle.Gui.Show<RespawnScreen>(GuiScreenType.Overlay);
        screen.UpdateState(RespawnScreen.RespawnState.StatePrepareToStart, 1f, 0, 2);
        // A time scale of 0 stops game time. The 1.5 seconds stepped below outlast the 1 second
        // countdown only if it runs on unscaled time.
        _battle.Match.Game.Time.TimeScale = 0f;

        _battle.Match.Game.StepSeconds(1.5);

        Assert.False(screen.IsVisible);
    }

    [Fact]
    public void In_the_battle_tutorial_the_selected_card_points_out_the_car_choice_and_pressing_it_completes_the_step()
    {
        StandAtTheBattleTutorial();
        KillPlayer();
        // The Sedan has just died, so the selected card is number 1, the Golf, and the marker is
        // expected on it.
        var card = Screen!.Cars.Items[1];

        var marker = card.SelectButton.GetComponent<MenuTutorial>()!;
        Assert.True(marker.isOn);
        Assert.Equal(TutorialStep.ChangeCar, marker.Step);
        Assert.True(Tutorial.BattleChangeCarShown);
        Assert.True(card.GetComponent<Canvas>()!.OverrideSorting);
        var background = _battle.Gui.Get<TutorialBackground>()!;
        Assert.True(background.IsVisible);
        // The background is fully transparent yet active, so it dims nothing but can still catch
        // presses.
        Assert.Equal(0f, background.image.Color.A);
        Assert.True(background.arrow.SceneObject.ActiveInHierarchy);

        // The lifted card takes the press above the clear background, which holds off the rest of the screen.
        var onCard = UiGeometry.LocalToScreen(card.SelectButton.GetComponent<RectTransform>()!, new Vector2(-125f, -150f));
        Assert.Same(card.SelectButton.GetComponent<Image>(), UiSystem.Of(_battle.Match.Game.World).Raycast(onCard));
        Assert.Same(background.image, UiSystem.Of(_battle.Match.Game.World).Raycast(new Vector2(8f, 8f)));
        // Clicks through the input and not through OnClick, so the test also depends on the card
        // lying above the background.
        _battle.Match.Game.Input.InjectClick(onCard);
        _battle.Step(3);

        Assert.Equal(TutorialStep.RepairCar, MenuTutorial.CurrentStep);
        Assert.False(background.IsVisible);
        Assert.True(_player.Damageable.isAlive);
        Assert.Equal("Golf", _player.CurrentCarId);
    }

    [Fact]
    public void In_the_battle_tutorial_the_free_buy_back_is_pointed_out_and_taking_it_ends_the_tutorial()
    {
        StandAtTheBattleTutorial();
        LoseTheSquad();
        var card = Screen!.Cars.Items[0];
        // LoseTheSquad picks the Golf on the way, and that choice has already completed the
        // ChangeCar step.
        Assert.Equal(TutorialStep.RepairCar, MenuTutorial.CurrentStep);

        // The pattern drops both missing markers and those switched off, so Single proves that one
        // card alone is pointed out.
        var shown = Screen!.Cars.Items.Select(i => i.RespawnNowButton.GetComponent<MenuTutorial>()).Where(m => m is { isOn: true }).ToList();
        var marker = Assert.Single(shown)!;
        Assert.Equal(TutorialStep.RepairCar, marker.Step);
        Assert.Same(card.RespawnNowButton.SceneObject, marker.SceneObject);
        Assert.True(card.Highlight.SceneObject.ActiveSelf);
        Assert.False(_battle.Gui.Get<TutorialBackground>()!.arrow.SceneObject.ActiveInHierarchy);
        var hardBefore = Money.Real;

        _battle.Match.Game.Input.InjectClick(UiGeometry.LocalToScreen(card.RespawnNowButton.GetComponent<RectTransform>()!, Vector2.Zero));
        _battle.Step(3);

        Assert.True(_player.Damageable.isAlive);
        Assert.True(Tutorial.FreeBuyBackUsed);
        Assert.Equal(hardBefore, Money.Real);
        // MaxStep is the value after the last hint, so the tutorial has nothing more to show.
        Assert.Equal(TutorialStep.MaxStep, MenuTutorial.CurrentStep);
        Assert.False(_battle.Gui.Get<TutorialBackground>()!.IsVisible);
    }

    [Fact]
    public void A_player_who_saw_the_hints_gets_no_markers()
    {
        StandAtTheBattleTutorial();
        _battle.Match.Economy.Inside(() =>
        {
            Tutorial.State.BattleChangeCarShown = true;
            Tutorial.State.FreeBuyBackUsed = true;
        });

        // Going through the whole squad passes both places where a hint could appear, the car
        // choice and the buy-back.
        LoseTheSquad();

        Assert.All(Screen!.Cars.Items, i =>
        {
            Assert.Null(i.SelectButton.GetComponent<MenuTutorial>());
            Assert.Null(i.RespawnNowButton.GetComponent<MenuTutorial>());
            Assert.False(i.Highlight.SceneObject.ActiveSelf);
        });
    }

    // The menu tutorial done up to the battle hints, read afresh by the first marker as at a new start.
    private void StandAtTheBattleTutorial()
    {
        MenuTutorial.StartRun();
        _battle.Match.Economy.Inside(() =>
        {
            var state = Tutorial.State;
            // BattleChangeCarShown and FreeBuyBackUsed are left out on purpose of the step: with
            // the others set, ChangeCar comes next and RepairCar after it.
            state.FirstBattleFinished = state.ChestOpened = state.GolfUnlocked = state.ShotgunUnlocked = true;
            state.MachineGunEquipped = state.GolfEquipped = state.WentToBattleWithShotgun = state.SecondBattleFinished = true;
            state.SecondSlotUnlocked = state.LookedAtCareerGoals = true;
        });
    }

    private MoneyModule Money => _battle.Match.Economy.Module<MoneyModule>();

    /// <summary>
    /// Uses up one life. The damage is the hit points plus the barrier points, so a single hit is
    /// enough whatever the car has left, and the three seconds give the respawn screen time to
    /// open. The car must be alive when this is called.
    /// </summary>
    private void KillPlayer()
    {
        RpcRecorder.Deliver(_player, "RemoteApplyDamage", 0, EnemyView, _player.ViewId, _player.Damageable.hitpoints + _player.Damageable.barierPoints, false);
        _battle.Match.Game.StepSeconds(3);
    }

    /// <summary>
    /// The first death costs the Sedan, the click brings the Golf back at once, and the second
    /// death takes the last life: 2, 1, 0. The two steps between them let the car come alive before
    /// it is hit again. The final assert stops a test early if the squad set up in the constructor
    /// no longer matches.
    /// </summary>
    private void LoseTheSquad()
    {
        KillPlayer();
        Screen!.Cars.Items[1].OnClick();
        _battle.Step(2);
        KillPlayer();
        Assert.Equal(0, _player.Lives);
    }
}
