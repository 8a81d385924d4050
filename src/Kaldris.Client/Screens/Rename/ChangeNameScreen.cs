using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Identity;
using Kaldris.SharedLogic.Runtime;

namespace Kaldris.Client.Screens.Rename;

/// <summary>
/// The rename dialog: the typed name is checked as it changes and the reason of a refusal shown; the first chosen
/// name is free, every later one costs hard money. A name that does not differ from the current one closes the
/// dialog without a charge.
/// </summary>
public sealed class ChangeNameScreen : GuiScreen
{
    /// <summary>The setting of a paid rename's price in hard money.</summary>
    public const string CostSetting = "PlayerRename_RealCost";

    [Dependency] private readonly Gui _gui = null!;
    [Dependency] private readonly PlayerIdentity _playerIdentity = null!;
    [Dependency] private readonly Definitions _definitions = null!;
    [Dependency] private readonly IBadWordFilter? _badWords = null;
    [Dependency] private readonly ILocalization? _localization = null;

    private string? _currentName;

    public VantorInputField Input { get; private set; } = null!;

    public TextLabel Status { get; private set; } = null!;

    public TextLabel Tooltip { get; private set; } = null!;

    public KaldrisButton ChangeNameButton { get; private set; } = null!;

    public TextLabel ButtonLabel { get; private set; } = null!;

    /// <summary>Whether the player has never chosen a name, which makes this rename free.</summary>
    public bool IsRenameFree => !_playerIdentity.IsNameOverridenByPlayer;

    /// <summary>What this rename costs in hard money.</summary>
    public int RenameCost => IsRenameFree ? 0 : (int)(_definitions.SettingDefs.FirstOrDefault(s => s.Id == CostSetting)?.Value ?? 0f);

    /// <summary>The name the caller shows; it is put into the field.</summary>
    public void SetCurrentName(string name)
    {
        _currentName = name;
        Input.Text = name;
    }

    /// <summary>Checks the typed name without the spaces at its ends.</summary>
    public void ValidateName() => Validate(PlayerNameRules.Trim(Input.Text));

    /// <summary>Whether a name may be chosen; the status line says why not, and the button follows.</summary>
    public bool Validate(string newName)
    {
        var refusal = PlayerNameRules.Refusal(newName);
        if (refusal is null && IsBad(newName))
        {
            refusal = "change_name_error_bad";
        }

        Status.Text = refusal switch
        {
            null => string.Empty,
            "change_name_error_long" => string.Format(CultureInfo.InvariantCulture, Text(refusal), PlayerNameRules.MaxLength),
            _ => Text(refusal),
        };
        MenuLook.SetEnabled(ChangeNameButton, refusal is null);
        return refusal is null;
    }

    /// <summary>Pays and renames; a name no different from the current one closes without a charge.</summary>
    public void TrySetNewName()
    {
        var name = PlayerNameRules.Trim(Input.Text);
        if (!Validate(name))
        {
            return;
        }

        if (name == (_currentName ?? _playerIdentity.PlayerName))
        {
            Close();
            return;
        }

        if (SharedLogicCommand.MoneyModule.BuyNickname(RenameCost) != true)
        {
            GoToSoftShop();
            return;
        }

        SharedLogicCommand.PlayerIdentity.SetPlayerName(name);
        Close();
    }

    /// <summary>The not-enough-money box, whose second button leads to the hard-money shop.</summary>
    public void GoToSoftShop() => GenericMessageBoxScreen.Show(new GenericMessageBoxDef
    {
        Icon = "message_box_assert",
        Description = string.Format(CultureInfo.InvariantCulture, Text("NotEnoughMoney"), Text("bank_real_genetiv")),
        ButtonALabel = Text("common_cancel"),
        ButtonBLabel = Text("GoToBank"),
        ButtonBAction = () =>
        {
            _gui.CloseAllDialogs();
            KaldrisGui.Show<PremiumShopScreen>().ShowCrystalsScreen();
            PremiumShopScreen.CameFrom = "Profile_Rename";
        },
    });

    public void Close() => _gui.Close(SceneObject);

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);

    /// <inheritdoc />
    protected override void BuildContent(RectTransform root)
    {
        MenuLook.Block(root, "Dim", new Color(0f, 0f, 0f, 0.55f), null).RaycastTarget = true;
        var window = MenuLook.Framed(root, "Window", MenuLook.Plate, new Vector2(1000f, 620f), Vector2.Zero, 6f).RectTransform;
        window.GetComponent<Image>()!.RaycastTarget = true;
        var band = MenuLook.Block(window, "Band", MenuLook.Accent, new Vector2(988f, 100f));
        band.RectTransform.Pin(new Vector2(0.5f, 1f), new Vector2(0f, -6f));
        MenuLook.Localized(band.RectTransform, "Caption", "change_name_caption", 46f, new Vector2(900f, 100f), Vector2.Zero).Bold = true;
        Tooltip = MenuLook.Text(window, "Tooltip", string.Empty, 30f, new Vector2(900f, 80f), new Vector2(0f, 140f));
        Tooltip.Wrap = true;
        Tooltip.Color = MenuLook.Muted;
        Input = MenuLook.Input(window, "Name", "change_name_hint", new Vector2(800f, 100f), new Vector2(0f, 40f), 42f);
        Input.CharacterLimit = 32;
        Input.OnValueChanged.AddListener(_ => ValidateName());
        Status = MenuLook.Text(window, "Status", string.Empty, 30f, new Vector2(900f, 60f), new Vector2(0f, -50f));
        Status.Color = new Color(1f, 0.42f, 0.36f);
        ChangeNameButton = MenuLook.Button(window, "ChangeName", "change_name_button", MenuLook.Go, new Vector2(400f, 100f), new Vector2(-220f, -190f), TrySetNewName, 38f);
        ButtonLabel = ChangeNameButton.GetComponentsInChildren<TextLabel>(true).First(l => l.SceneObject.Name == "Caption");
        BackKeyHint.AddTo(MenuLook.Button(window, "Cancel", "change_name_cancel", MenuLook.PlateLight, new Vector2(400f, 100f), new Vector2(220f, -190f), Close, 38f));
        Tooltip.Text = IsRenameFree ? Text("change_name_tooltip_free") : string.Format(CultureInfo.InvariantCulture, Text("change_name_tooltip_cost"), RenameCost);
        ButtonLabel.Text = IsRenameFree ? Text("free") : string.Format(CultureInfo.InvariantCulture, "{0} <sprite name=money_hard>", RenameCost);
        ValidateName();
    }

    // The whole name against the name lists, however it is spaced; then, so that "the admin" is no way round them,
    // each word of it as the chat would find it, in the player's language and in English.
    private bool IsBad(string name)
    {
        if (BadWordsFilter.IsBadWord(name) || Regex.IsMatch(name, "<.*?>"))
        {
            return true;
        }

        if (_badWords is null)
        {
            return false;
        }

        var language = BadWordFilterAdapter.LanguageOfLocale(_localization?.CurrentLocale ?? string.Empty);
        return FindsAny(name, language) || FindsAny(name, "English");
    }

    private bool FindsAny(string name, string language)
    {
        var filtered = name;
        return _badWords!.Filter(ref filtered, language).Count > 0;
    }

    private string Text(string key) => _localization?.Get(key) ?? key;
}
