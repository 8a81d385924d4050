using System.Numerics;
using Kaldris.Client.Backend.Events;
using Kaldris.Client.Backend.Queue;
using Kaldris.Client.Core.Audio;
using Kaldris.Client.Core.Quality;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Utils;
using Kaldris.Client.Ui.Menu.Tabs;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Identity;

namespace Kaldris.Client.Ui.Menu;

/// <summary>
/// The settings: sound and music volume, graphics quality, control scheme, the player's short id and build
/// version, web links and the deletion of the local data on the first tab; the language on the second. Every
/// change is stored in the preferences and takes effect at once. Closing only hides the screen.
/// </summary>
public sealed class SettingsScreen : TabPanel
{
    public const string SoundsKey = AudioMixerSettingsLoader.SoundsKey;
    public const string SoundsKeyNormalized = AudioMixerSettingsLoader.SoundsNormalizedKey;
    public const string MusicKey = AudioMixerSettingsLoader.MusicKey;
    public const string InputKey = "Input";

    private const float MinVolume = -40f;
    private const float MaxVolume = 0f;
    private const float MuteVolume = -100f;
    private const string HiddenLanguage = "it_IT";

    [Dependency] private readonly Gui _gui = null!;
    [Dependency] private readonly Config _config = null!;
    [Dependency] private readonly ILocalization _localizationData = null!;
    [Dependency] private readonly QualitySettingsManager _qualitySettingsManager = null!;
    [Dependency] private readonly AudioMixerSettingsLoader? _mixerSettings = null;
    [Dependency] private readonly PlayerIdentity? _playerIdentity = null;
    [Dependency] private readonly RequestQueue? _requestQueue = null;
    [Dependency] private readonly IBackendDialogs _dialogs = null!;
    [Dependency] private readonly LocalDataEraser _eraser = null!;
    [Dependency] private readonly Kaldris.Client.Social.GooglePlayLoginIntegration? _signIn = null;
    [Dependency] private readonly Kaldris.Client.Social.KaldrisEngineFriendsClient? _friends = null;
    [Dependency] private readonly Kaldris.Client.Core.Notifications.AndroidNotifications? _notifications = null;
    [Dependency] private readonly Kaldris.Client.Core.Scenes.LevelInitializer? _levelInitializer = null;

    private readonly List<LanguageItem> _languageItems = [];
    private readonly List<Toggle> _qualityToggles = [];

    public Slider SoundVolume { get; private set; } = null!;

    public Slider MusicVolume { get; private set; } = null!;

    public IReadOnlyList<Toggle> QualityToggles => _qualityToggles;

    public Toggle ButtonsToggle { get; private set; } = null!;

    public Toggle JoystickToggle { get; private set; } = null!;

    public IReadOnlyList<LanguageItem> LanguageItems => _languageItems;

    public TextLabel PlayerId { get; private set; } = null!;

    public TextLabel BuildVersion { get; private set; } = null!;

    public Button DeleteDataButton { get; private set; } = null!;

    /// <summary>Shows the first tab: sound, graphics, controls and the player's data.</summary>
    public void ShowSettingsScreen() => ShowTab(0);

    /// <summary>Shows the second tab: the language.</summary>
    public void ShowLanguageScreen() => ShowTab(1);

    /// <summary>Shows the third tab: the promo codes.</summary>
    public void ShowPromoCodesScreen() => ShowTab(2);

    /// <summary>Redeems the code typed on the promo tab.</summary>
    public void SendPromocode() => PromoCodes.Send();

    /// <summary>The promo-code tab.</summary>
    public PromoCodePage PromoCodes { get; private set; } = null!;

    /// <summary>The game-services sign-in, where the game has the service.</summary>
    public SignInRow? SignIn { get; private set; }

    /// <summary>Leaves the screen for the one it was opened from; it is kept for later reuse.</summary>
    public void Close() => _gui.Leave(SceneObject);

    /// <summary>The player's name change, opened with no current name.</summary>
    public Button RenameButton { get; private set; } = null!;

    /// <summary>Opens the name change over the settings.</summary>
    public Kaldris.Client.Screens.Rename.ChangeNameScreen Rename() => KaldrisGui.Show<Kaldris.Client.Screens.Rename.ChangeNameScreen>(GuiScreenType.Dialog);

    public void SetSoundVolume(float value)
    {
        value = Muted(value);
        _mixerSettings?.Mixer.SetFloat(SoundsKey, value);
        var prefs = World.Preferences;
        prefs.SetFloat(SoundsKey, value);
        prefs.SetFloat(SoundsKeyNormalized, SoundVolume.NormalizedValue);
        prefs.Save();
        World.Audio.MasterVolume = SoundVolume.NormalizedValue;
    }

    public void SetMusicVolume(float value)
    {
        value = Muted(value);
        _mixerSettings?.Mixer.SetFloat(MusicKey, value);
        World.Preferences.SetFloat(MusicKey, value);
        World.Preferences.Save();
    }

    /// <summary>The battle shows the movement buttons.</summary>
    public void SetButtons(bool en) => SetInput(en, 0);

    /// <summary>The battle shows the joystick.</summary>
    public void SetJoystick(bool en) => SetInput(en, 1);

    public void ToUClick() => _dialogs.OpenUrl(_config.TermsOfUseUrl);

    public void PPClick() => _dialogs.OpenUrl(_config.PrivacyPolicyUrl);

    public void OpenWebPage() => _dialogs.OpenUrl(_config.WebPageUrl);

    /// <summary>The maker's page on Facebook; with no browser a box gives its address.</summary>
    public void JoinFacebook() => _dialogs.OpenUrl(_config.FacebookPageUrl);

    /// <summary>The maker's page on VK; with no browser a box gives its address.</summary>
    public void JoinVK() => _dialogs.OpenUrl(_config.VkPageUrl);

    /// <summary>Schedules a local notification well ahead, for a developer to see one arrive.</summary>
    public void SendTestNotification() => _notifications?.SendNotification(1, "Title", "Description", 7000);

    /// <summary>Starts a match from the menu.</summary>
    public void Play() => _levelInitializer?.LoadLevel();

    /// <summary>Left without effect: notifications are switched by the system, not by the game.</summary>
    public void ToggleNotifications()
    {
    }

    /// <summary>Has the player type the confirmation word; the confirmation erases the player's data (<see cref="LocalDataEraser"/>).</summary>
    public DeleteDataConfirmationScreen DeleteData()
    {
        // Opened as a dialog, the settings would cover an overlay.
        var layer = ReferenceEquals(_gui.TopDialog, this) ? GuiScreenType.Dialog : GuiScreenType.Overlay;
        var confirmation = KaldrisGui.Show<DeleteDataConfirmationScreen>(layer);
        confirmation.OnConfirm = _eraser.Erase;
        return confirmation;
    }

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        // The friends session may have given the public id since the screen was built.
        if (PlayerId != null)
        {
            PlayerId.Text = ShownId();
        }
    }

    /// <inheritdoc />
    protected override void BuildContent(RectTransform root)
    {
        var dim = MenuLook.Block(root, "Dim", new Color(0f, 0f, 0f, 0.6f), null);
        dim.RaycastTarget = true;
        var window = MenuLook.Framed(root, "Window", MenuLook.Plate, new Vector2(1400f, 860f), new Vector2(0f, -50f), 6f).RectTransform;
        window.GetComponent<Image>()!.RaycastTarget = true;
        var bar = UiElements.CreateNode("Tabs", window.Transform, new Vector2(1300f, 100f)).Pin(new Vector2(0.5f, 1f), new Vector2(0f, -24f));
        BuildSettingsPage(Page(window, "SettingsPage"));
        BuildLanguagePage(Page(window, "LanguagePage"));
        PromoCodes = new PromoCodePage(Page(window, "PromoPage"), _config.UseLocalState ? null : _requestQueue, _localizationData);
        ControlsPanel = bar;
        ButtonSize = new Vector2(320f, 90f);
        _actions.Add(new("settings_caption", ShowSettingsScreen));
        _actions.Add(new("settings_language", ShowLanguageScreen));
        _actions.Add(new("settings_promocode", ShowPromoCodesScreen));
        CreateControls(true);
        for (var i = 0; i < _buttons.Count; i++)
        {
            _buttons[i].GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-490f + (i * 340f), 0f);
        }

        var close = MenuLook.Button(window, "Close", "settings_close", MenuLook.Danger, new Vector2(240f, 80f), Vector2.Zero, Close, 30f);
        BackKeyHint.AddTo(close);
        close.GetComponent<RectTransform>()!.Pin(Vector2.One, new Vector2(-30f, -30f));
        ShowSettingsScreen();
        _localizationData.OnChangeLocale += UpdateLanguageInstance;
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        _localizationData.OnChangeLocale -= UpdateLanguageInstance;
        SignIn?.Dispose();
        SoundVolume?.OnValueChanged.RemoveAllListeners();
        MusicVolume?.OnValueChanged.RemoveAllListeners();
    }

    private static RectTransform Page(RectTransform window, string name)
    {
        var page = UiElements.CreateNode(name, window.Transform, new Vector2(1300f, 700f));
        page.AnchoredPosition = new Vector2(0f, -60f);
        page.Add<TabPage>();
        return page;
    }

    private static float Muted(float value) =>
        MathF.Abs(value - MinVolume) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(value), MathF.Abs(MinVolume)), float.Epsilon * 8f) ? MuteVolume : value;

    private void BuildSettingsPage(RectTransform page)
    {
        SettingsControls.RowLabel(page, "settings_sound", 270f);
        SoundVolume = VolumeSlider(page, "SoundVolume", 270f, SoundsKey, SetSoundVolume);
        SettingsControls.RowLabel(page, "settings_music", 170f);
        MusicVolume = VolumeSlider(page, "MusicVolume", 170f, MusicKey, SetMusicVolume);

        SettingsControls.RowLabel(page, "settings_quality", 70f);
        var quality = page.Add<ToggleGroup>();
        for (var level = 0; level <= QualitySettingsManager.MaxQuality; level++)
        {
            var chosen = level;
            var toggle = SettingsControls.Choice(page, "Quality" + level, "settings_quality_" + level, new Vector2(240f, 74f),
                new Vector2(-130f + (level * 260f), 70f), quality);
            toggle.SetIsOnWithoutNotify(level == _qualitySettingsManager.CurrentQuality);
            toggle.OnValueChanged.AddListener(on =>
            {
                if (on)
                {
                    _qualitySettingsManager.SetQualityByUserChoice(chosen);
                }
            });
            _qualityToggles.Add(toggle);
        }

        SettingsControls.RowLabel(page, "settings_controls", -30f);
        var controls = page.Add<ToggleGroup>();
        var input = World.Preferences.GetInt(InputKey);
        ButtonsToggle = SettingsControls.Choice(page, "Buttons", "settings_buttons", new Vector2(370f, 74f), new Vector2(-65f, -30f), controls);
        JoystickToggle = SettingsControls.Choice(page, "Joystick", "settings_joystick", new Vector2(370f, 74f), new Vector2(325f, -30f), controls);
        ButtonsToggle.SetIsOnWithoutNotify(input == 0);
        JoystickToggle.SetIsOnWithoutNotify(input == 1);
        ButtonsToggle.OnValueChanged.AddListener(SetButtons);
        JoystickToggle.OnValueChanged.AddListener(SetJoystick);

        // The three rows of buttons and the id line stay inside the window at any size: the rename button stood below it.
        MenuLook.Button(page, "Terms", "settings_terms", MenuLook.PlateLight, new Vector2(390f, 74f), new Vector2(-410f, -130f), ToUClick, 28f);
        MenuLook.Button(page, "Privacy", "settings_privacy", MenuLook.PlateLight, new Vector2(390f, 74f), new Vector2(0f, -130f), PPClick, 28f);
        MenuLook.Button(page, "WebPage", "settings_web_page", MenuLook.PlateLight, new Vector2(390f, 74f), new Vector2(410f, -130f), OpenWebPage, 28f);
        RenameButton = MenuLook.Button(page, "Rename", "settings_rename", MenuLook.PlateLight, new Vector2(390f, 74f), new Vector2(-410f, -270f), () => Rename(), 28f);
        DeleteDataButton = MenuLook.Button(page, "DeleteData", "settings_delete_data", MenuLook.Danger, new Vector2(390f, 74f),
            new Vector2(410f, -270f), () => DeleteData(), 28f);
        if (_signIn is not null)
        {
            SignIn = new SignInRow(page, new Vector2(0f, -250f), _signIn, _localizationData, _config.UseLocalState);
        }

        // The whole id signs the player's requests: the screen shows its short form only.
        PlayerId = MenuLook.Text(page, "PlayerId", ShownId(), 28f, new Vector2(460f, 44f), new Vector2(-410f, -332f), TextAnchor.MiddleLeft);
        PlayerId.Color = MenuLook.Muted;
        BuildVersion = MenuLook.Text(page, "BuildVersion", BuildVersionHelper.WithGroup(_playerIdentity?.ExperimentGroup ?? 0), 28f, new Vector2(460f, 44f),
            new Vector2(410f, -332f), TextAnchor.MiddleRight);
        BuildVersion.Color = MenuLook.Muted;
    }

    private string ShownId() => "ID: " + ShortPlayerId.Shown(_requestQueue?.PlayerId ?? Guid.Empty, _friends?.Client?.Id);

    private Slider VolumeSlider(RectTransform page, string name, float y, string key, Action<float> onChange)
    {
        var slider = SettingsControls.VolumeSlider(page, name, y);
        slider.MinValue = MinVolume;
        slider.MaxValue = MaxVolume;
        var stored = 0f;
        if (_mixerSettings?.Mixer is not { } mixer || !mixer.GetFloat(key, out stored))
        {
            stored = World.Preferences.GetFloat(key, 0f);
        }

        slider.SetValueWithoutNotify(stored);
        slider.OnValueChanged.AddListener(v => onChange(v));
        return slider;
    }

    private void BuildLanguagePage(RectTransform page)
    {
        var languages = _localizationData.Languages;
        var row = 0;
        for (var i = 0; i < languages.Count; i++)
        {
            // A locale without its own name row has no texts of this game either.
            if (languages[i] == HiddenLanguage || _localizationData.Get(languages[i]) == languages[i])
            {
                continue;
            }

            var code = languages[i];
            var plate = MenuLook.Framed(page, "Language_" + code, MenuLook.PlateLight, new Vector2(600f, 96f), new Vector2(0f, 250f - (row++ * 120f)), 4f);
            plate.RaycastTarget = true;
            var item = plate.RectTransform.Add<LanguageItem>();
            item.Selected = plate.RectTransform.Transform.GetChild(0).SceneObject.GetComponent<Image>()!;
            item.Name = MenuLook.Text(plate.RectTransform, "Name", Text(code), 40f, new Vector2(580f, 96f), Vector2.Zero);
            item.Name.Bold = true;
            item.LanguageId = i;
            item.Language = code;
            item.Button = plate.RectTransform.Add<Button>();
            item.Button.OnClick.AddListener(() => _localizationData.CurrentLocale = code);
            item.SetSelected(code == _localizationData.CurrentLocale);
            _languageItems.Add(item);
        }
    }

    private void SetInput(bool en, int scheme)
    {
        if (!en)
        {
            return;
        }

        World.Preferences.SetInt(InputKey, scheme);
        World.Preferences.Save();
    }

    private void UpdateLanguageInstance()
    {
        foreach (var item in _languageItems)
        {
            item.SetSelected(item.Language == _localizationData.CurrentLocale);
        }
    }

    private string Text(string key) => _localizationData.Get(key) ?? key;
}
