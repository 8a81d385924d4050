using System.Globalization;
using System.Text;
using Kaldris.Client.Backend;
using Kaldris.Client.Backend.Leagues;
using Kaldris.Client.Backend.Time;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Screens;
using Kaldris.Client.Social;
using Kaldris.Client.Social.Chat;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Leaderboard;
using Kaldris.SharedLogic.Modules.Migration;
using Kaldris.SharedLogic.Records.Notifications;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.SharedLogic.Modules.FreeStuff;
using Kaldris.SharedLogic.Modules.Identity;
using Kaldris.SharedLogic.Modules.Leagues;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Premium;
using Kaldris.SharedLogic.Modules.Upgrades;
using Kaldris.SharedLogic.Records.Backend;

namespace Kaldris.Client.Ui.Menu;

/// <summary>
/// The menu's permanent top bar: the player's name, level and progress to the next one, the league, the three
/// currencies, and the buttons for bank, chat, friends, profile, leaderboard, settings and back, with the unread
/// chat and waiting-friends markers. It also owns the menu's back key (<see cref="MenuBackKey"/>).
/// </summary>
public sealed class PlayerStatsOverlay : GuiScreen
{
    private static readonly Color DefaultColor = Color.White;
    private static readonly Color PremiumColor = new(1f, 0.84f, 0.3f);

    private readonly StringBuilder _buffer = new(160);

    [Dependency] private readonly Gui _gui = null!;
    [Dependency] private readonly Config _config = null!;
    [Dependency] private readonly SharedTime _sharedTime = null!;
    [Dependency] private readonly KaldrisNotificationsManager? _notifications = null;
    [Dependency] private readonly MoneyModule _moneyModule = null!;
    [Dependency] private readonly ExperienceModule _experienceModule = null!;
    [Dependency] private readonly PlayerIdentity _playerIdentity = null!;
    [Dependency] private readonly LeaguesModule? _leaguesModule = null;
    [Dependency] private readonly FreeStuffModule? _freeStuffModule = null;
    [Dependency] private readonly PremiumModule? _premiumModule = null;
    [Dependency] private readonly LeaguesClient? _leaguesClient = null;
    [Dependency] private readonly KaldrisEngineFriendsClient? _friendsClient = null;
    [Dependency] private readonly ChatClientEngine? _chat = null;
    [Dependency] private readonly Definitions _definitions = null!;
    [Dependency] private readonly Kaldris.SharedLogic.Modules.Cars.CarsModule? _carsModule = null;
    [Dependency] private readonly Kaldris.SharedLogic.Modules.Weapons.WeaponsModule? _weaponsModule = null;
    [Dependency] private readonly UpgradesModule? _upgradesModule = null;
    [Dependency] private readonly MigrationModule? _migrationModule = null;
    [Dependency] private readonly KaldrisLeaderboardModule? _leaderboardModule = null;

    private TopBar _bar = null!;
    private (int ChestCoins, int Soft, int Hard, int Exp) _shown = (-1, -1, -1, -1);
    private bool _hasFreeStuff;
    private bool _premium;

    /// <summary>The meter of the active car's strength, where the bar has one.</summary>
    public DiagonalCutSlider? CoolnessSlider { get; set; }

    /// <summary>The top of the strength meter's scale, as last worked out.</summary>
    public float MaxCoolness { get; private set; }

    /// <summary>Shows the active car's strength (hull hit points and weapon damage) on the meter.</summary>
    public float CalculateCarCoolness()
    {
        if (_carsModule is null || _weaponsModule is null)
        {
            return 0f;
        }

        var (value, max) = CarCoolness.Of(_carsModule, _weaponsModule, _definitions);
        MaxCoolness = max;
        CoolnessSlider?.OnValueChange(value, 0f, max);
        return value;
    }

    /// <summary>The three balances as shown: chest coins, soft and hard money.</summary>
    public TextLabel AllMoney => _bar.AllMoney;

    /// <summary>How full the level bar is, 0 to 1.</summary>
    public float LevelProgress => _bar.LevelBar.LastFill.FillAmount;

    public Button BackButton => _bar.Back;

    public Button SettingsButton => _bar.Settings.Button;

    /// <summary>The bar's widgets.</summary>
    internal TopBar Bar => _bar;

    /// <summary>The sprite names of the league and division badges.</summary>
    public (string League, string Division) LeagueSprites => (_bar.LeagueIcon.Sprite?.Name ?? string.Empty, _bar.DivisionIcon.Sprite?.Name ?? string.Empty);

    /// <summary>Opens the shop on the hard-currency tab.</summary>
    public static void OpenBankScreen()
    {
        PremiumShopScreen.CameFrom = "TopPlusButton";
        KaldrisGui.Show<PremiumShopScreen>().ShowCrystalsScreen();
    }

    /// <summary>The share of the way from this level's threshold to the next one; one rule for every bar of the level.</summary>
    public static float Progress(int exp, int currentLevelExp, int nextLevelExp) => LevelBar.Progress(exp, currentLevelExp, nextLevelExp);

    /// <summary>Shows the experience an upgrade just gave growing on the level bar.</summary>
    public void ShowGainedExp(UpgradeInfo upgradeInfo)
    {
        Refresh();
        _bar.LevelBar.ShowGain(_experienceModule.Exp, upgradeInfo.Def?.ExpGain ?? 0, _experienceModule.CurrentLevelExp, _experienceModule.NextLevelExp);
    }

    /// <summary>Shows the settings as a screen of the back stack, on their first tab.</summary>
    public void OpenSettings() => KaldrisGui.Show<SettingsScreen>().ShowSettingsScreen();

    /// <summary>Opens the chat over the menu; what was waiting there is read now.</summary>
    public void OpenChat()
    {
        KaldrisGui.Show<ChatScreen>(GuiScreenType.Dialog);
        _bar.Chat.ShowNotification(false);
    }

    /// <summary>The friends, when their service is connected; otherwise the service's "not available" toast.</summary>
    public void OpenFriendsScreen()
    {
        if (_friendsClient is not { IsConnected: true })
        {
            _friendsClient?.ShowNotAvailableNotification();
            return;
        }

        KaldrisGui.Show<Kaldris.Client.Screens.Friends.FriendsScreen>();
    }

    /// <summary>The player's own profile.</summary>
    public void OpenProfile() => KaldrisGui.Show<Kaldris.Client.Screens.ProfileScreen>(GuiScreenType.Dialog).SetProfileType(Kaldris.Client.Screens.ProfileScreen.ProfileType.Mine);

    /// <summary>The leaderboard online; in local mode the box that says it needs the back end.</summary>
    public void OpenLeadeboard()
    {
        if (!_config.UseLocalState)
        {
            KaldrisGui.Show<KaldrisLeaderboard>();
            return;
        }

        OfflineModeBox.Show();
    }

    /// <summary>Queues the level-up notification of the new level, which shows during the introduction too.</summary>
    public void LevelUp(int level)
    {
        if (_definitions.ExperienceDefs.FirstOrDefault(d => d.Level == level) is not { } reached)
        {
            return;
        }

        _notifications?.AddNotification(new NotificationContainer
        {
            Type = NotificationType.Levelup, ContentId = reached.Id, ContentAmount = level, ShowInTutorial = true,
        });
    }

    /// <summary>Writes the balances, level and name again from the profile.</summary>
    public void Refresh()
    {
        var now = (_moneyModule.ChestCoins, _moneyModule.Ingame, _moneyModule.Real, _experienceModule.Exp);
        if (now != _shown)
        {
            _shown = now;
            _buffer.Clear();
            TextFormat.Append(_buffer, "<sprite name=money_chest> {0}    <sprite name=money_soft><sprite name=add_small> {1}    <sprite name=money_hard><sprite name=add_small> {2}",
                now.ChestCoins, now.Ingame, now.Real);
            _bar.AllMoney.SetText(_buffer);
            _bar.LevelText.Text = _experienceModule.Level.ToString(CultureInfo.InvariantCulture);
            if (!_bar.LevelBar.IsAnimating)
            {
                _bar.LevelBar.Show(now.Exp, _experienceModule.CurrentLevelExp, _experienceModule.NextLevelExp);
            }
        }

        _bar.Caption.Text = _playerIdentity.PlayerName ?? string.Empty;
    }

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);

    /// <inheritdoc />
    protected override void BuildContent(RectTransform root)
    {
        _bar = TopBar.Build(root, new TopBar.Actions(() => MenuBackKey.BackButton(_gui), OpenProfile, OpenBankScreen, OpenChat,
            OpenFriendsScreen, OpenLeadeboard, OpenSettings));
        root.SceneObject.AddComponent<MenuBackKey>();
        _gui.OnChangeScreen += OnChangeScreen;
        _experienceModule.OnLevelUp.Subscribe(LevelUp);
        _upgradesModule?.OnUpgradeFinished.Subscribe(ShowGainedExp);
        if (_chat is not null)
        {
            _chat.Events.OnReceiveChannelMessage += ChatOnOnReceiveMessage;
        }

        ShowShopIcon(HasFreeStuff());
        UpdatePremium();
        ShowBackButton();
        if (_leaguesModule is not null)
        {
            ShowLeague(_leaguesModule.CurrentLeagueLevel);
        }

        GiveLeaguesCompensation();
        if (_config.UseLocalState)
        {
            return;
        }

        if (_leaguesClient is not null)
        {
            _leaguesClient.PlayerInfoUpdated += LeaguesClientOnPlayerInfoUpdated;
        }

        _bar.Friends.SceneObject.AddComponent<FriendsMarker>().Follow(_bar.Friends);
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        if (_bar is null)
        {
            return;
        }

        ShowBackButton();
        if (_leaguesModule is not null)
        {
            ShowLeague(_leaguesModule.CurrentLeagueLevel);
        }

        UpdatePremium();
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        Refresh();
        var free = HasFreeStuff();
        if (free != _hasFreeStuff)
        {
            ShowShopIcon(free);
        }

        if ((_premiumModule?.SubscriptionCheck() ?? false) != _premium)
        {
            UpdatePremium();
        }
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        _gui.OnChangeScreen -= OnChangeScreen;
        _experienceModule.OnLevelUp.Unsubscribe(LevelUp);
        _upgradesModule?.OnUpgradeFinished.Unsubscribe(ShowGainedExp);
        if (_chat is not null)
        {
            _chat.Events.OnReceiveChannelMessage -= ChatOnOnReceiveMessage;
        }

        if (_leaguesClient is not null)
        {
            _leaguesClient.PlayerInfoUpdated -= LeaguesClientOnPlayerInfoUpdated;
        }
    }

    // Profiles from before the leagues get their compensation once, with a notification of the amount.
    private void GiveLeaguesCompensation()
    {
        if (_migrationModule is not { IsCompensationGiven: false })
        {
            return;
        }

        SharedLogicCommand.LeaguesModule.GiveLeaguesCompensation();
        _notifications?.AddNotification(new NotificationContainer
        {
            Type = NotificationType.LeaguesCompensation, ContentAmount = _leaderboardModule?.GetCompensationAmount() ?? 0,
        });
    }

    private void OnChangeScreen(GuiScreen? previous, GuiScreen next) => ShowBackButton();

    // The back button is offered everywhere but on the main menu, where the settings take its place.
    private void ShowBackButton()
    {
        var onMainMenu = _gui.TopScreen is null || _gui.TopScreen.SceneObject.Name == nameof(MainMenuScreen);
        _bar.Back.SceneObject.SetActive(!onMainMenu);
        _bar.Settings.SceneObject.SetActive(onMainMenu);
    }

    // Only a message that arrives while the chat is closed is unread; opening the chat reads it.
    private void ChatOnOnReceiveMessage(ChatMessage message)
    {
        if (_gui.TopDialog is not ChatScreen)
        {
            _bar.Chat.ShowNotification(true);
        }
    }

    private void LeaguesClientOnPlayerInfoUpdated(LeaguePlayerInfo info) => ShowLeague(info.LeagueLevel);

    private void ShowLeague(int leagueLevel)
    {
        var division = _leaguesModule?.GetLeagueDef(leagueLevel)?.Division ?? 0;
        _bar.LeagueIcon.Sprite = UiSystem.Of(World).ResolveSprite("rang_0" + ((leagueLevel / 4) + 1).ToString(CultureInfo.InvariantCulture));
        _bar.DivisionIcon.Sprite = UiSystem.Of(World).ResolveSprite("rang_div_" + division.ToString(CultureInfo.InvariantCulture));
    }

    private bool HasFreeStuff() => _freeStuffModule is not null && FreeShopStuff.AnyToTake(_freeStuffModule, _definitions, _sharedTime.Now);

    private void ShowShopIcon(bool free)
    {
        _hasFreeStuff = free;
        _bar.ShopIcon.Sprite = UiSystem.Of(World).ResolveSprite(free ? "gift_icon" : "add_small");
    }

    private void UpdatePremium()
    {
        _premium = _premiumModule?.SubscriptionCheck() ?? false;
        _bar.Caption.Color = _premium ? PremiumColor : DefaultColor;
        _bar.PremiumSign.SceneObject.SetActiveFast(_premium);
    }
}
