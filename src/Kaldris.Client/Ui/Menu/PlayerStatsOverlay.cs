using System.Numerics;
using System.Text;
using Kaldris.Client.Screens;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.SharedLogic.Modules.Identity;
using Kaldris.SharedLogic.Modules.Money;

namespace Kaldris.Client.Ui.Menu;

/// <summary>
/// The menu's permanent top bar: the player's name, level and progress to the next one, the three currencies,
/// and the back and settings buttons. It also owns the menu's back key (<see cref="MenuBackKey"/>).
/// </summary>
public sealed class PlayerStatsOverlay : GuiScreen
{
    private const float BarWidth = 360f;

    private readonly StringBuilder _buffer = new(160);

    [Dependency] private readonly Gui _gui = null!;
    [Dependency] private readonly MoneyModule _moneyModule = null!;
    [Dependency] private readonly ExperienceModule _experienceModule = null!;
    [Dependency] private readonly PlayerIdentity _playerIdentity = null!;

    private TextLabel _caption = null!;
    private TextLabel _levelText = null!;
    private TextLabel _expText = null!;
    private Image _expFill = null!;
    private (int ChestCoins, int Soft, int Hard, int Exp) _shown = (-1, -1, -1, -1);

    /// <summary>The three balances as shown: chest coins, soft and hard money.</summary>
    public TextLabel AllMoney { get; private set; } = null!;

    /// <summary>How full the level bar is, 0 to 1.</summary>
    public float LevelProgress => _expFill.FillAmount;

    public Button BackButton { get; private set; } = null!;

    public Button SettingsButton { get; private set; } = null!;

    /// <summary>Opens the shop where hard money is bought.</summary>
    public static void OpenBankScreen() => KaldrisGui.Show<PremiumShopScreen>();

    /// <summary>The share of the way from this level's threshold to the next one; one rule for every bar of the level.</summary>
    public static float Progress(int exp, int currentLevelExp, int nextLevelExp) =>
        nextLevelExp <= currentLevelExp ? 1f : Math.Clamp((exp - currentLevelExp) / (float)(nextLevelExp - currentLevelExp), 0f, 1f);

    /// <summary>Shows the settings as a screen of the back stack.</summary>
    public void OpenSettings() => KaldrisGui.Show<SettingsScreen>();

    /// <summary>Writes the balances, level and name again from the profile.</summary>
    public void Refresh()
    {
        var now = (_moneyModule.ChestCoins, _moneyModule.Ingame, _moneyModule.Real, _experienceModule.Exp);
        if (now != _shown)
        {
            _shown = now;
            _buffer.Clear();
            TextFormat.Append(_buffer, "<sprite name=money_chest> {0}     <sprite name=money_soft> {1}     <sprite name=money_hard> {2}",
                now.ChestCoins, now.Ingame, now.Real);
            AllMoney.SetText(_buffer);
            _levelText.Text = _experienceModule.Level.ToString(System.Globalization.CultureInfo.InvariantCulture);
            _expText.Text = now.Exp.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/"
                + _experienceModule.NextLevelExp.ToString(System.Globalization.CultureInfo.InvariantCulture);
            _expFill.FillAmount = Progress(now.Exp, _experienceModule.CurrentLevelExp, _experienceModule.NextLevelExp);
        }

        _caption.Text = _playerIdentity.PlayerName ?? string.Empty;
    }

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);

    /// <inheritdoc />
    protected override void BuildContent(RectTransform root)
    {
        var bar = MenuLook.Block(root, "TopBar", new Color(0.02f, 0.04f, 0.08f, 0.78f), new Vector2(1920f, 112f)).RectTransform;
        bar.Pin(new Vector2(0.5f, 1f), Vector2.Zero);
        MenuLook.Block(bar, "Edge", MenuLook.Accent, new Vector2(1920f, 4f)).RectTransform.Pin(new Vector2(0.5f, 0f), Vector2.Zero);

        BackButton = MenuLook.Button(bar, "Back", "Back", MenuLook.PlateLight, new Vector2(170f, 80f), Vector2.Zero, () => MenuBackKey.BackButton(_gui), 30f);
        BackButton.GetComponent<RectTransform>()!.Pin(new Vector2(0f, 0.5f), new Vector2(20f, 2f));

        var badge = MenuLook.Framed(bar, "LevelBadge", MenuLook.Accent, new Vector2(84f, 84f), Vector2.Zero, 5f).RectTransform;
        badge.Pin(new Vector2(0f, 0.5f), new Vector2(210f, 2f));
        _levelText = MenuLook.Text(badge, "Level", "1", 44f, new Vector2(84f, 84f), Vector2.Zero);
        _levelText.Bold = true;
        _caption = MenuLook.Text(bar, "Name", string.Empty, 34f, new Vector2(BarWidth, 44f), Vector2.Zero, TextAnchor.MiddleLeft);
        _caption.RectTransform.Pin(new Vector2(0f, 0.5f), new Vector2(312f, 22f));
        _caption.Bold = true;
        var track = MenuLook.Framed(bar, "ExpBar", new Color(0.05f, 0.07f, 0.12f), new Vector2(BarWidth, 30f), Vector2.Zero, 3f).RectTransform;
        track.Pin(new Vector2(0f, 0.5f), new Vector2(312f, -24f));
        _expFill = MenuLook.Block(track, "Fill", MenuLook.Cyan, new Vector2(BarWidth - 8f, 22f));
        _expFill.Type = ImageType.Filled;
        _expFill.FillMethod = FillMethod.Horizontal;
        _expText = MenuLook.Text(track, "Exp", string.Empty, 20f, new Vector2(BarWidth, 30f), Vector2.Zero);

        var wallet = MenuLook.Framed(bar, "Wallet", MenuLook.Plate, new Vector2(760f, 76f), Vector2.Zero, 3f).RectTransform;
        wallet.Pin(new Vector2(1f, 0.5f), new Vector2(-250f, 2f));
        AllMoney = MenuLook.Text(wallet, "AllMoney", string.Empty, 34f, new Vector2(740f, 76f), Vector2.Zero);
        var bank = MenuLook.Button(wallet, "Bank", "bank_add", MenuLook.Go, new Vector2(56f, 56f), Vector2.Zero, OpenBankScreen, 40f);
        bank.GetComponent<RectTransform>()!.Pin(new Vector2(1f, 0.5f), new Vector2(-10f, 0f));

        SettingsButton = MenuLook.Button(bar, "Settings", "settings_caption", MenuLook.PlateLight, new Vector2(210f, 80f), Vector2.Zero, OpenSettings, 26f);
        SettingsButton.GetComponent<RectTransform>()!.Pin(new Vector2(1f, 0.5f), new Vector2(-20f, 2f));
        root.SceneObject.AddComponent<MenuBackKey>();
        _gui.OnChangeScreen += OnChangeScreen;
        ShowBackButton();
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        if (AllMoney != null)
        {
            ShowBackButton();
        }
    }

    /// <inheritdoc />
    protected override void Frame() => Refresh();

    /// <inheritdoc />
    protected override void OnDestroyed() => _gui.OnChangeScreen -= OnChangeScreen;

    private void OnChangeScreen(GuiScreen? previous, GuiScreen next) => ShowBackButton();

    // The back button is offered everywhere but on the main menu, where the settings take its place.
    private void ShowBackButton()
    {
        var onMainMenu = _gui.TopScreen is null || _gui.TopScreen.SceneObject.Name == nameof(MainMenuScreen);
        BackButton.SceneObject.SetActive(!onMainMenu);
        SettingsButton.SceneObject.SetActive(onMainMenu);
    }
}
