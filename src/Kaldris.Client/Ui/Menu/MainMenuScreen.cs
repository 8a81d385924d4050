using System.Numerics;
using Kaldris.Client.Backend.Queue;
using Kaldris.Client.Backend.Time;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Utils;
using Kaldris.Client.Screens;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.DailyRewards;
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
    [Dependency] private readonly RateGameModule _rateGameModule = null!;

    private bool _shownOnce;

    /// <summary>Whether the menu and garage cars have been built.</summary>
    public static bool CarsLoaded { get; set; }

    /// <summary>The line with the player's short id.</summary>
    public TextLabel PlayerIdText { get; private set; } = null!;

    /// <summary>The big battle button.</summary>
    public PlayButton PlayButton { get; private set; } = null!;

    /// <summary>Builds the menu cars; there are no car models yet, so it removes the loading camera and marks them built.</summary>
    public static void LoadMenuCarsAndStuff()
    {
        var loadingCamera = Engine.Hosting.GameWorld.Current?.FindWithTag("LoadingCamera");
        if (loadingCamera != null)
        {
            Destroy(loadingCamera);
        }

        CarsLoaded = true;
    }

    /// <summary>Shows the player's id in its short form.</summary>
    public void SetPlayer(Guid playerId) => PlayerIdText.Text = "Player " + ShortPlayerId.Of(playerId);

    /// <summary>Shows the car selection of the garage.</summary>
    public CarSelectScreen DoOpenCars() => KaldrisGui.Show<CarSelectScreen>();

    /// <summary>Shows the settings over the menu.</summary>
    public void OpenSettings() => KaldrisGui.Show<SettingsScreen>(GuiScreenType.Dialog);

    /// <inheritdoc />
    public void OnScreenEvent(ScreenEvent screenEvent)
    {
        if (screenEvent != ScreenEvent.Show)
        {
            return;
        }

        CheckRateGame();

        // The return from a match opens the quest screen itself; the menu does it only on the first show after
        // start-up, and never over one already open.
        var first = !_shownOnce;
        _shownOnce = true;
        if (first && _tutorialModule.TutorialCompleted && _dailyRewardModule.IsShowDailyRewardsPage(_sharedTime.Now)
            && _gui.Get<QuestScreen>() is not { IsVisible: true })
        {
            KaldrisGui.Show<QuestScreen>().ShowDailyReawards();
        }
    }

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);

    /// <inheritdoc />
    protected override void BuildContent(RectTransform root)
    {
        var shade = MenuLook.Block(root, "BottomShade", new Color(0f, 0f, 0f, 0.35f), new Vector2(1920f, 240f));
        shade.RectTransform.Pin(new Vector2(0.5f, 0f), Vector2.Zero);
        var bar = UiElements.CreateNode("MenuBar", root.Transform, new Vector2(1280f, 130f));
        bar.Pin(Vector2.Zero, new Vector2(40f, 40f));
        ControlsPanel = bar;
        ButtonSize = new Vector2(290f, 120f);
        _actions.Add(new("League", OpenLeadeboard));
        _actions.Add(new("QuestCaption", OpenQuests));
        _actions.Add(new("Garage", () => DoOpenCars()));
        _actions.Add(new("Shop", OpenPremium));
        CreateControls(false);

        PlayButton = PlayButton.Create(root);
        PlayerIdText = MenuLook.Text(root, "PlayerId", string.Empty, 26f, new Vector2(600f, 40f), Vector2.Zero, TextAnchor.MiddleLeft);
        PlayerIdText.RectTransform.Pin(Vector2.Zero, new Vector2(48f, 178f));
        PlayerIdText.Color = MenuLook.Muted;
        if (_requestQueue is not null)
        {
            SetPlayer(_requestQueue.PlayerId);
        }
    }

    /// <inheritdoc />
    protected override void OnEnabled() => UpdateControls(-1);

    private void OpenLeadeboard()
    {
        if (!_config.UseLocalState)
        {
            KaldrisGui.Show<KaldrisLeaderboard>();
            return;
        }

        MessageBoxScreen.Show(new MessageBoxDef
        {
            Caption = "Offline mode",
            Description = "Please disable offline mode in config",
            ButtonALabel = "OK",
        });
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

    private void OpenPremium() => KaldrisGui.Show<PremiumShopScreen>();
}
