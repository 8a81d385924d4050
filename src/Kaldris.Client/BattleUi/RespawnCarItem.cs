using System.Numerics;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Garage;
using Kaldris.Client.Match;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Tutorial;

namespace Kaldris.Client.BattleUi;

/// <summary>
/// One squad car on the respawn screen: its icon, name, weapon and levels, marks for selected, dead or empty
/// slot, and the button that brings it back now, which costs hard money when the squad is used up.
/// </summary>
public sealed class RespawnCarItem : Behaviour
{
    private static readonly Vector2 Size = new(270f, 330f);

    [Dependency] private readonly CarsModule? _carsModule = null;
    [Dependency] private readonly Definitions? _definitions = null;
    [Dependency] private readonly TutorialModule? _tutorialModule = null;
    [Dependency] private readonly MoneyModule? _moneyModule = null;
    [Dependency] private readonly ILocalization? _localization = null;
    [Dependency] private readonly SpritesDatabase? _sprites = null;
    [Dependency] private readonly Rarity? _rarity = null;

    private CarDef? _def;
    private bool _isDead;

    public string ItemId { get; private set; } = string.Empty;

    public bool IsSelected { get; private set; }

    public bool IsNotAvailable { get; private set; }

    /// <summary>The car is out for this match; the dead mark shows.</summary>
    public bool IsDead
    {
        get => _isDead;
        set
        {
            _isDead = value;
            DeadMark.SceneObject.SetActive(value);
        }
    }

    public Image Icon { get; private set; } = null!;

    public Image RarityBand { get; private set; } = null!;

    public TextLabel CarName { get; private set; } = null!;

    public TextLabel WeaponName { get; private set; } = null!;

    public TextLabel CarUpgrade { get; private set; } = null!;

    public TextLabel WeaponUpgrade { get; private set; } = null!;

    public Image SelectedMark { get; private set; } = null!;

    public Image UnavailableMark { get; private set; } = null!;

    public Image DeadMark { get; private set; } = null!;

    public Button RespawnNowButton { get; private set; } = null!;

    public TextLabel PriceLabel { get; private set; } = null!;

    public Button SelectButton { get; private set; } = null!;

    public Image Highlight { get; private set; } = null!;

    /// <summary>Raised with the car id when the card or its respawn button is chosen.</summary>
    public event Action<string> OnSelect = _ => { };

    /// <summary>Raised when the player asks to come back now with this car.</summary>
    public event Action OnRespawnNow = () => { };

    /// <summary>The buy-back price: the car's respawn price once the free first buy-back was used, 0 before.</summary>
    public int BuybackPrice => _def is { } def && _tutorialModule is { FreeBuyBackUsed: true } ? def.RespawnPrice : 0;

    /// <summary>Makes a card under the parent.</summary>
    public static RespawnCarItem Create(Transform parent)
    {
        var root = UiElements.CreateNode("RespawnCarItem", parent, Size);
        var item = root.Add<RespawnCarItem>();
        item.Build(root);
        return item;
    }

    /// <summary>Shows a squad car, or an empty slot when null.</summary>
    public void Setup(CarDef? def)
    {
        _def = def;
        if (def is null)
        {
            IsNotAvailable = true;
            ItemId = string.Empty;
            UnavailableMark.SceneObject.SetActive(true);
            RespawnNowButton.SceneObject.SetActive(false);
            Icon.SceneObject.SetActive(false);
            CarName.Text = WeaponName.Text = CarUpgrade.Text = WeaponUpgrade.Text = string.Empty;
            return;
        }

        ContainerHolder.Container.BuildUp(this);
        IsNotAvailable = false;
        ItemId = def.Id;
        Icon.SceneObject.SetActive(true);
        if (_sprites is { } sprites && sprites)
        {
            Icon.Sprite = sprites.GetSprite(def.Icon);
        }

        if (_rarity is { } rarity && rarity)
        {
            RarityBand.Color = rarity.GetRarity(def.Rarity).Color;
        }

        var upgrade = _carsModule?.GetUpgrade(def.Id) ?? _carsModule?.GetFirstUpgrade(def.Id);
        CarUpgrade.SetFormattedText(Localized("respawn_level"), (upgrade?.Level ?? 0) + 1);
        CarName.Text = Localized(def.Name);
        if (_carsModule is { } cars && _definitions?.WeaponDefDict.GetValueOrDefault(cars.GetMainWeaponIdbyCarId(def.Id)) is { } weapon)
        {
            WeaponName.Text = Localized(weapon.Name);
            WeaponUpgrade.SetFormattedText(Localized("respawn_level"), cars.GetWeaponUpgradeByCarId(def.Id).Level + 1);
        }

        IsDead = false;
        SelectedMark.Enabled = IsSelected;
        RespawnNowButton.SceneObject.SetActive(MatchStarted);
        UnavailableMark.SceneObject.SetActive(false);
    }

    public void Select(bool isSelected)
    {
        IsSelected = isSelected;
        SelectedMark.Enabled = isSelected;
        RespawnNowButton.SceneObject.SetActive(!IsNotAvailable && MatchStarted);
    }

    /// <summary>With the squad used up the respawn button shows the buy-back price, usable only when affordable.</summary>
    public void UpdatePrice(bool isLastLive)
    {
        if (IsNotAvailable)
        {
            return;
        }

        if (!isLastLive)
        {
            RespawnNowButton.SceneObject.SetActive(false);
            return;
        }

        RespawnNowButton.SceneObject.SetActive(true);
        PriceLabel.Text = _localization?.Format("respawn_price", BuybackPrice, "<sprite name=money_hard>") ?? "respawn_price";
        RespawnNowButton.GetComponent<Image>()!.Color = new Color(0.85f, 0.55f, 0.1f);
        RespawnNowButton.Interactable = (_moneyModule?.Real ?? 0) >= BuybackPrice;
    }

    /// <summary>The card's own press: chooses the car and, with lives left in a running match, respawns with it.</summary>
    public void OnClick()
    {
        OnSelect(ItemId);
        if (MatchStarted && CarScript.Player is { } car && car && car.Lives > 0)
        {
            OnRespawnNow();
        }
    }

    /// <summary>
    /// The battle tutorial's hints on the card, shown by the menu tutorial's markers when their step comes: the
    /// selected card points out that another car can be chosen, and while the first buy-back is still free its
    /// respawn button is lifted and the card highlighted.
    /// </summary>
    public void AddTutorialStep()
    {
        if (IsNotAvailable || _tutorialModule is not { } tutorial)
        {
            return;
        }

        if (IsSelected && !tutorial.BattleChangeCarShown)
        {
            if (SelectButton.GetComponent<Tutorial>() is null)
            {
                var changeCar = SelectButton.SceneObject.AddComponent<Tutorial>();
                changeCar.ShowBackgroundFadeAnimation = false;
                changeCar.Setup(TutorialStep.ChangeCar, Tutorial.ArrowSide.Right, SceneObject);
            }

            SharedLogicCommand.TutorialModule.SetBattleChangeCarShown();
        }

        Highlight.SceneObject.SetActive(!tutorial.FreeBuyBackUsed);
        if (!tutorial.FreeBuyBackUsed)
        {
            var repairCar = RespawnNowButton.GetComponent<Tutorial>() ?? RespawnNowButton.SceneObject.AddComponent<Tutorial>();
            repairCar.ShowBackgroundFadeAnimation = false;
            repairCar.Setup(TutorialStep.RepairCar, Tutorial.ArrowSide.None);
            repairCar.OnCompleteAction = MarkFreeBuyBackUsed;
        }
    }

    // The buy-back itself may have set the flag already in the same press: it is sent once.
    private void MarkFreeBuyBackUsed()
    {
        if (_tutorialModule is { FreeBuyBackUsed: false })
        {
            SharedLogicCommand.TutorialModule.SetFreeBuyBackUsed();
        }
    }

    /// <summary>Puts the number key that picks this card in its upper corner, and Enter under its respawn button.</summary>
    public void ShowKey(int number)
    {
        var root = SceneObject.GetComponent<RectTransform>()!;
        HudControls.KeyCap(root, number.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(Size.X / 2f - 34f, Size.Y / 2f - 32f));
        HudControls.KeyCap(RespawnNowButton.GetComponent<RectTransform>()!, "Enter", new Vector2(0f, -52f));
    }

    private static bool MatchStarted => GameModeBase.Instance is { MatchStarted: true };

    private string Localized(string key) => _localization?.Get(key) ?? key;

    private void Build(RectTransform root)
    {
        Highlight = ScreenParts.Panel(root, "Highlight", new Color(1f, 0.85f, 0.2f, 0.9f), Size + new Vector2(16f, 16f), Vector2.Zero);
        Highlight.RaycastTarget = false;
        Highlight.SceneObject.SetActive(false);
        var back = ScreenParts.Panel(root, "Back", new Color(0.08f, 0.1f, 0.16f, 0.92f), Size, Vector2.Zero);
        SelectButton = back.RectTransform.Add<Button>();
        SelectButton.OnClick.AddListener(OnClick);
        SelectedMark = ScreenParts.Panel(root, "Selected", new Color(0.3f, 0.9f, 0.4f, 0.35f), Size, Vector2.Zero);
        SelectedMark.RaycastTarget = false;
        SelectedMark.Enabled = false;
        RarityBand = ScreenParts.Panel(root, "Rarity", Color.Gray, new Vector2(Size.X, 12f), new Vector2(0f, Size.Y / 2f - 6f));
        RarityBand.RaycastTarget = false;
        Icon = ScreenParts.Panel(root, "Icon", Color.White, new Vector2(180f, 110f), new Vector2(0f, 85f));
        Icon.RaycastTarget = false;
        CarName = Text(root, "CarName", 30f, new Vector2(0f, 10f));
        CarUpgrade = Text(root, "CarUpgrade", 22f, new Vector2(-80f, 140f));
        WeaponName = Text(root, "WeaponName", 22f, new Vector2(0f, -28f));
        WeaponUpgrade = Text(root, "WeaponUpgrade", 22f, new Vector2(0f, -58f));
        RespawnNowButton = ScreenParts.Button(root, "RespawnNow", string.Empty, new Vector2(230f, 70f), new Vector2(0f, -120f), () =>
        {
            OnSelect(ItemId);
            OnRespawnNow();
        });
        PriceLabel = RespawnNowButton.GetComponentInChildren<TextLabel>()!;
        PriceLabel.FontSize = 30f;
        PriceLabel.Text = "GO";
        DeadMark = ScreenParts.Panel(root, "Dead", new Color(0.05f, 0.05f, 0.05f, 0.75f), Size, Vector2.Zero);
        DeadMark.RaycastTarget = false;
        ScreenParts.Label(DeadMark.RectTransform, "Cross", "X", 140f, Size, Vector2.Zero).Color = new Color(0.9f, 0.15f, 0.1f, 0.9f);
        DeadMark.SceneObject.SetActive(false);
        UnavailableMark = ScreenParts.Panel(root, "Unavailable", new Color(0.2f, 0.2f, 0.25f, 0.9f), Size, Vector2.Zero);
        UnavailableMark.RaycastTarget = false;
        ScreenParts.Label(UnavailableMark.RectTransform, "Empty", "—", 60f, Size, Vector2.Zero);
        UnavailableMark.SceneObject.SetActive(false);
    }

    private static TextLabel Text(RectTransform root, string name, float size, Vector2 position)
    {
        var label = ScreenParts.Label(root, name, string.Empty, size, new Vector2(250f, 36f), position);
        label.OutlineWidth = 2f;
        label.Wrap = false;
        return label;
    }
}
