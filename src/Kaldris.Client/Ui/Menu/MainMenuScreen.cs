using System.Collections;
using System.Numerics;
using Kaldris.Client.Backend.Queue;
using Kaldris.Client.Backend.Time;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Utils;
using Kaldris.Client.Garage;
using Kaldris.Client.Screens;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Routines;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.DailyRewards;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.SharedLogic.Modules.FreeStuff;
using Kaldris.SharedLogic.Modules.Premium;
using Kaldris.SharedLogic.Modules.Social;
using Kaldris.SharedLogic.Modules.Tutorial;

namespace Kaldris.Client.Ui.Menu;

/// <summary>
/// The home screen: the menu bar (league, quests, garage, shop), the Play button and the player's short id, over
/// the menu scene with the parked squad. The top bar over it is the <see cref="PlayerStatsOverlay"/>.
/// </summary>
public sealed class MainMenuScreen : MenuScreenBase, IScreen
{
    /// <summary>The bar's index of the garage button.</summary>
    public const int GarageButton = 2;

    [Dependency] private readonly Config _config = null!;
    [Dependency] private readonly Gui _gui = null!;
    [Dependency] private readonly SharedTime _sharedTime = null!;
    [Dependency] private readonly RequestQueue? _requestQueue = null;
    [Dependency] private readonly TutorialModule _tutorialModule = null!;
    [Dependency] private readonly KaldrisDailyRewardModule _dailyRewardModule = null!;
    [Dependency] private readonly CarsModule _carsModule = null!;
    [Dependency] private readonly ExperienceModule _experienceModule = null!;
    [Dependency] private readonly Definitions _definitions = null!;
    [Dependency] private readonly PremiumModule? _premiumModule = null;
    [Dependency] private readonly Social.KaldrisEngineFriendsClient? _friends = null;

    private Social.Friends.IFriendsClient? _idFrom;
    [Dependency] private readonly FreeStuffModule _freeStuffModule = null!;
    [Dependency] private readonly SwitchCamerasWithAnim? _switchCameras = null;
    [Dependency] private readonly Match.BattleResultsCollector? _battleResults = null;

    /// <summary>The unlock-slot plate of each squad slot index; slot 0 has none.</summary>
    public readonly UnlockSlotButton?[] slotButtons = new UnlockSlotButton?[CarsModule.MAX_CAR_SLOTS];
    [Dependency] private readonly RateGameModule _rateGameModule = null!;

    private bool _premium;

    /// <summary>Whether the menu and garage cars have been built.</summary>
    public static bool CarsLoaded
    {
        get => MenuSquad.CarsLoaded;
        set => MenuSquad.CarsLoaded = value;
    }

    /// <summary>The parked car of each squad slot index.</summary>
    public static IReadOnlyList<Vehicles.Bodies.BodyChanger?> CurrentCars => MenuSquad.CurrentCars;

    /// <summary>The line with the player's short id.</summary>
    public TextLabel PlayerIdText { get; private set; } = null!;

    /// <summary>The battle chest and its roll.</summary>
    public BattleChestRoll BattleChest { get; private set; } = null!;

    /// <summary>The big battle button.</summary>
    public PlayButton PlayButton { get; private set; } = null!;

    /// <summary>The king chest with its stars.</summary>
    public KingChestPanel KingChest { get; private set; } = null!;

    /// <summary>The two offer banners.</summary>
    public OfferBanners Offers { get; private set; } = null!;

    /// <summary>The four chest slots, by slot index.</summary>
    public IReadOnlyList<ChestSlot> ChestSlots { get; private set; } = [];

    /// <summary>The marks of the menu bar.</summary>
    public MenuBarMarks Marks { get; private set; } = null!;

    /// <summary>The button that explains the battle chest.</summary>
    public SimpleButton BattleChestInfoButton { get; private set; } = null!;

    /// <summary>Whether the highlight that quests use to point at the chests is on.</summary>
    public bool HighlightShown => _highlight.ActiveSelf;

    private Engine.Scenes.SceneObject _highlight = null!;

    /// <summary>Switches the highlight of the chests on or off.</summary>
    public void HighLight(bool show) => _highlight.SetActiveFast(show);

    /// <summary>Forgets the parked cars of an earlier run in this process.</summary>
    public static void StartRun() => MenuSquad.StartRun();

    /// <summary>Builds the garage car and the parked squad's cars, once per run.</summary>
    public static void LoadMenuCarsAndStuff()
    {
        if (Engine.Hosting.GameWorld.Current is { } world)
        {
            MenuSquad.LoadMenuCarsAndStuff(world, ContainerHolder.Container.Resolve<Definitions>());
        }
    }

    /// <summary>Dresses the parked cars from the squad and spaces the row.</summary>
    public void UpdateCars() => MenuSquad.UpdateCars(_carsModule, _definitions);

    /// <summary>
    /// Dresses the cars, then puts every unlock-slot plate and slot sign in line with the unlocked slots and the
    /// level; a slot just opened moves the menu tutorial past its slot step.
    /// </summary>
    public void UpdateSlotsAndButtons()
    {
        UpdateCars();
        SlotPlates.Refresh(slotButtons, _carsModule, _experienceModule);
        TutorialProgress.CatchUp(_tutorialModule, _carsModule.UnlockedSlots);
    }

    /// <summary>The same refresh, for the level-up event.</summary>
    public void UpdateSlotsAndButtons(int level) => UpdateSlotsAndButtons();

    /// <summary>Shows the player's id in its short form.</summary>
    public void SetPlayer(Guid playerId) =>
        PlayerIdText.Text = "ID: " + ShortPlayerId.Shown(playerId, _friends?.Client?.Id);

    /// <summary>Slides over to the garage camera and shows the car selection of the garage.</summary>
    public CarSelectScreen DoOpenCars()
    {
        _switchCameras?.Show();
        return KaldrisGui.Show<CarSelectScreen>();
    }

    /// <summary>Shows the settings over the menu.</summary>
    public void OpenSettings() => KaldrisGui.Show<SettingsScreen>(GuiScreenType.Dialog);

    /// <summary>Opens the garage on its weapon panel, which lives inside the car selection here.</summary>
    public WeaponSelectScreen DoChangeMainGun() => DoOpenCars().ShowGun();

    /// <summary>Shows the shop on its chests.</summary>
    public void OpenChestShop()
    {
        PremiumShopScreen.CameFrom = "MainMenu";
        KaldrisGui.Show<PremiumShopScreen>().ShowChestsScreen();
    }

    /// <summary>A squad slot has opened: the popup names it and the car the squad put into it.</summary>
    public void OnSlotUnlocked(int slotId, string? carId) =>
        KaldrisGui.Show<SlotUnlockedScreen>(GuiScreenType.Dialog).Setup(slotId, carId);

    /// <inheritdoc />
    public void OnScreenEvent(ScreenEvent screenEvent)
    {
        if (screenEvent != ScreenEvent.Show)
        {
            return;
        }

        CheckRateGame();
        Marks.Refresh();
        KingChest.Refresh();

        // Never over a quest screen already open: the return from a match may have opened it on another page.
        if (_tutorialModule.TutorialCompleted && _dailyRewardModule.IsShowDailyRewardsPage(_sharedTime.Now)
            && _gui.Get<QuestScreen>() is not { IsVisible: true })
        {
            KaldrisGui.Show<QuestScreen>().ShowDailyReawards();
        }
    }

    /// <inheritdoc />
    protected override void Created()
    {
        ContainerHolder.Container.BuildUp(this);
        _carsModule.OnSlotUnlocked.Subscribe(OnSlotUnlocked);
        if (_battleResults?.BattleResult is not null)
        {
            _battleResults.CleanupResults();
        }
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => _carsModule.OnSlotUnlocked.Unsubscribe(OnSlotUnlocked);

    /// <inheritdoc />
    protected override void BuildContent(RectTransform root)
    {
        var shade = MenuLook.Block(root, "BottomShade", new Color(0f, 0f, 0f, 0.35f), new Vector2(1920f, 240f));
        shade.RectTransform.Pin(new Vector2(0.5f, 0f), Vector2.Zero);
        var bar = UiElements.CreateNode("MenuBar", root.Transform, new Vector2(1280f, 130f));
        bar.Pin(Vector2.Zero, new Vector2(40f, 40f));
        ControlsPanel = bar;
        ButtonSize = new Vector2(290f, 120f);
        _actions.Add(new("League", OpenLeagues));
        _actions.Add(new("QuestCaption", OpenQuests));
        _actions.Add(new("Garage", () => DoOpenCars()));
        _actions.Add(new("Shop", OpenPremium));
        CreateControls(false);

        BuildSlotButtons(root);
        PlayButton = PlayButton.Create(root);
        BattleChest = BattleChestRoll.Create(root);
        PlayerIdText = MenuLook.Text(root, "PlayerId", string.Empty, 26f, new Vector2(600f, 40f), Vector2.Zero, TextAnchor.MiddleLeft);
        PlayerIdText.RectTransform.Pin(Vector2.Zero, new Vector2(48f, 178f));
        PlayerIdText.Color = MenuLook.Muted;
        if (_requestQueue is not null)
        {
            SetPlayer(_requestQueue.PlayerId);
        }

        BuildChests(root);
        StartRoutine(TutorialSetup());
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        UpdateControls(-1);
        if (_requestQueue is not null && PlayerIdText != null)
        {
            SetPlayer(_requestQueue.PlayerId);
        }

        // The friends session may give the public id while the menu is already up.
        _idFrom = _friends?.Client;
        if (_idFrom is not null)
        {
            _idFrom.OnInitialized += ShowPublicId;
        }

        _experienceModule.OnLevelUp.Subscribe(UpdateSlotsAndButtons);
        _switchCameras?.Hide();
        MenuCameraEnabled(true);
        TutorialProgress.CatchUp(_tutorialModule, _carsModule.UnlockedSlots);
        _premium = _premiumModule?.SubscriptionCheck() ?? false;
        UpdateSlotsAndButtons();
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        _experienceModule.OnLevelUp.Unsubscribe(UpdateSlotsAndButtons);
        MenuCameraEnabled(false);
        if (_idFrom is not null)
        {
            _idFrom.OnInitialized -= ShowPublicId;
            _idFrom = null;
        }
    }

    private void ShowPublicId(Kaldris.Protocol.Friends.FriendInitResult result)
    {
        if (_requestQueue is not null && PlayerIdText != null)
        {
            SetPlayer(_requestQueue.PlayerId);
        }
    }

    // The squad row's camera drags only under the main menu.
    private static void MenuCameraEnabled(bool enabled)
    {
        if (MainMenuCameraController.instance is { } camera && camera != null)
        {
            camera.Enabled = enabled;
        }
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        SlotPlates.GiveWay(slotButtons, MainMenuCameraController.slotId);

        // A premium pack changes the parked cars' finish.
        var premium = _premiumModule?.SubscriptionCheck() ?? false;
        if (premium != _premium)
        {
            _premium = premium;
            UpdateCars();
        }
    }

    private void BuildSlotButtons(RectTransform root)
    {
        // Drawn beneath every other element of the menu: the plates follow their slots over the scene.
        var layer = UiElements.CreateNode("SlotButtons", root.Transform).Stretch();
        layer.Pivot = Vector2.Zero;
        layer.Transform.SetSiblingIndex(0);
        for (var i = 1; i < slotButtons.Length; i++)
        {
            var button = UnlockSlotButton.Create(layer, "UnlockSlotButton" + i);
            var align = button.SceneObject.AddComponent<AlignToWorldObject>();
            align.Target = MenuCarSlot.slots[i]?.SceneObject;
            align.WorldOffset = new Vector3(0f, 2.2f, 0f);
            align.CanvasGroup = button.GetComponent<CanvasGroup>();
            button.Transform.SetSiblingIndex(0);
            if (_definitions.SlotDefs.FirstOrDefault(d => d.Index == i) is { } slotDef)
            {
                button.Setup(slotDef);
            }

            button.OnPurchase += UpdateSlotsAndButtons;
            button.OnOpenGarage = () => DoOpenCars();
            slotButtons[i] = button;
        }

        UpdateSlotsAndButtons();
    }

    private void BuildChests(RectTransform root)
    {
        KingChest = KingChestPanel.Create(root);
        ChestSlots = ChestSlotsRow.Create(root);
        Offers = OfferBanners.Create(root);
        Marks = root.SceneObject.AddComponent<MenuBarMarks>();
        Marks.Bind(_buttons);
        BattleChestInfoButton = SimpleButton.Create(root, "BattleChestInfoButton", new Vector2(64f, 64f), MenuLook.PlateLight, "info", null,
            () => KaldrisGui.Show<BattleCratePopup>(GuiScreenType.Dialog));
        // Above the chest's right corner: beside it, the plate of the squad's second slot would run over it.
        BattleChestInfoButton.GetComponent<RectTransform>()!.Pin(new Vector2(0f, 0.5f), new Vector2(344f, 240f));
        _highlight = MenuLook.Block(root, "Highlight", new Color(1f, 0.85f, 0.3f, 0.18f), new Vector2(420f, 280f)).SceneObject;
        _highlight.GetComponent<RectTransform>()!.Pin(new Vector2(0f, 0.5f), new Vector2(18f, 100f));
        _highlight.SetActive(false);
    }

    private IEnumerator TutorialSetup()
    {
        yield return new WaitForEndOfFrame();
        Marker(_buttons[1].SceneObject, TutorialStep.GoToQuests, Tutorial.ArrowSide.Top);
        Marker(_buttons[GarageButton].SceneObject, TutorialStep.GoToGarage, Tutorial.ArrowSide.Top).ArrowTarget = GarageArrowPoint();
        Marker(BattleChest.SpinButton.SceneObject, TutorialStep.RollChest, Tutorial.ArrowSide.Top);
        if (slotButtons[1] is { } second)
        {
            var marker = Marker(second.unlockButton.SceneObject, TutorialStep.UnlockSlot, Tutorial.ArrowSide.Top, second.SceneObject);
            marker.button = second.unlockButton;
            marker.OnCompleteAction = () => second.SceneObject.SetActive(false);
        }
    }

    // The chest slots stand right above the menu bar, closer than the arrow's height: over the garage button's middle
    // the arrow would lie on the fourth slot's words. It points down at the button from above the gap between the
    // third and fourth slots instead.
    private Engine.Scenes.SceneObject GarageArrowPoint()
    {
        var button = _buttons[GarageButton].Transform;
        var point = UiElements.CreateNode("ArrowPoint", button);
        var third = ChestSlots[2].GetComponent<RectTransform>()!.GetWorldCorners();
        var fourth = ChestSlots[3].GetComponent<RectTransform>()!.GetWorldCorners();
        var gap = button.InverseTransformPoint(new Vector3((third[2].X + fourth[0].X) / 2f, button.Position.Y, 0f));
        point.AnchoredPosition = new Vector2(gap.X, 0f);
        return point.SceneObject;
    }

    private Tutorial Marker(Engine.Scenes.SceneObject target, TutorialStep step, Tutorial.ArrowSide side, Engine.Scenes.SceneObject? container = null) =>
        Tutorial.Add(target, step, side, SceneObject, container);

    private void OpenLeagues()
    {
        if (!_config.UseLocalState)
        {
            KaldrisGui.Show<UiLeagueScreen>();
            return;
        }

        OfflineModeBox.Show();
        UpdateControls(-1);
    }

    private void CheckRateGame()
    {
        if (_rateGameModule.IsOfferToRateGame())
        {
            KaldrisGui.Show<RateGameScreen>(GuiScreenType.Dialog);
        }
    }

    private void OpenQuests() => KaldrisGui.Show<QuestScreen>();

    private void OpenPremium()
    {
        PremiumShopScreen.CameFrom = "MainMenu";
        KaldrisGui.Show<PremiumShopScreen>().ShowFirstFree(_freeStuffModule, _sharedTime.Now);
    }
}
