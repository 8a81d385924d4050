using System.Numerics;
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Vehicles;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Premium;

namespace Kaldris.Client.Garage;

/// <summary>
/// The paint, pattern and decal panel of the garage: every item of a type with the player's tokens toward it,
/// shown on the garage car as soon as it is chosen, bought and put on the selected car through the car commands.
/// </summary>
public sealed class CustomizationScreen : Behaviour
{
    public static readonly Vector2 PanelSize = new(640f, 780f);

    [Dependency] private readonly Definitions _definitions = null!;
    [Dependency] private readonly CarCustomizationSettings? _settings = null;
    [Dependency] private readonly CarsModule _cars = null!;
    [Dependency] private readonly PremiumModule? _premium = null;

    private readonly List<CustomizationScreenItem> _items = [];
    private readonly List<CustomizationScreenItem> _colorForPatternItems = [];
    private readonly MenuButton[] _menuButtons = new MenuButton[3];
    private CustomizationListView[] _views = null!;
    private CustomizationListView _patternColorView = null!;
    private CustomizationActions _actions = null!;
    private string? _selectedCarId;
    private CarSelectScreen? _carSelect;

    /// <summary>The type shown.</summary>
    public CustomizationType _currentType { get; private set; }

    /// <summary>The pattern whose colours are listed.</summary>
    public string SelectedPatternId { get; private set; } = string.Empty;

    /// <summary>The car whose customization is shown: one set, else the car select screen's, else the focused squad slot's.</summary>
    public string SelectedCarId
    {
        get => _selectedCarId
            ?? (_carSelect is { SelectedCarId.Length: > 0 } screen ? screen.SelectedCarId : null)
            ?? _cars.SquadSlots[Math.Clamp(MainMenuCameraController.slotId, 0, _cars.SquadSlots.Length - 1)] ?? _cars.SquadSlots[0]!;
        set => _selectedCarId = value;
    }

    /// <summary>The entries of the three type lists.</summary>
    public IReadOnlyList<CustomizationScreenItem> Items => _items;

    /// <summary>The entries of the colour list.</summary>
    public IReadOnlyList<CustomizationScreenItem> ColorItems => _colorForPatternItems;

    /// <summary>Whether the colour list of a pattern is shown.</summary>
    public bool ColorViewShown => _patternColorView.Root.ActiveSelf;

    internal CarCustomizationSettings? Settings => _settings;

    internal Definitions Definitions => _definitions;

    internal CarsModule Cars => _cars;

    internal CustomizationType CurrentType => _currentType;

    internal bool Premium => _premium?.SubscriptionCheck() ?? false;

    internal BodyChangerPreview Preview { get; } = new();

    /// <summary>Builds the panel on the right of a screen.</summary>
    public static CustomizationScreen Create(RectTransform parent)
    {
        var panel = MenuLook.Framed(parent, "CustomizationScreen", MenuLook.Plate, PanelSize, Vector2.Zero, 5f).RectTransform.Pin(new Vector2(1f, 0.5f), new Vector2(-30f, -10f));
        panel.GetComponent<Image>()!.RaycastTarget = true;
        var screen = panel.Add<CustomizationScreen>();
        screen._carSelect = panel.GetComponentInParent<CarSelectScreen>();
        screen.Build(panel);
        return screen;
    }

    /// <summary>Shows a type's list and selects the car's current item of that type.</summary>
    public void ShowType(CustomizationType type)
    {
        _currentType = type;
        for (var i = 0; i < _views.Length; i++)
        {
            _views[i].Root.SetActive(i == (int)type);
        }

        _patternColorView.Root.SetActive(false);

        // What was only tried on in another list goes back to what the car has: an unbought pattern stayed on the
        // car while the decals were browsed.
        for (var other = 0; other < _views.Length; other++)
        {
            if (other != (int)type && InstalledEntry((CustomizationType)other) is { } installed)
            {
                Preview.Show(this, installed);
            }
        }

        if (InstalledEntry(type) is { } entry)
        {
            OnSelect(_items, entry);
        }

        for (var i = 0; i < _menuButtons.Length; i++)
        {
            if (!_menuButtons[i].IsDisabled)
            {
                _menuButtons[i].State = i == (int)type ? ButtonState.Active : ButtonState.Normal;
            }
        }
    }

    private CustomizationScreenItem? InstalledEntry(CustomizationType type)
    {
        var current = _cars.Cosmetics.GetCurrentCustomizationIdByType(SelectedCarId, type, Premium) ?? string.Empty;
        return _items.FirstOrDefault(e => e.ItemType == type && e.ItemId == current);
    }

    /// <summary>Shows the current type again (the selected car changed).</summary>
    public void RebuildAll() => ShowType(_currentType);

    /// <summary>Selects an entry of a list: every entry is filled again and the choice is previewed on the garage car.</summary>
    public void OnSelect(IReadOnlyList<CustomizationScreenItem> items, CustomizationScreenItem item)
    {
        foreach (var entry in items)
        {
            entry.Selected = entry == item;
        }

        foreach (var entry in items)
        {
            if (entry.IsDefaultPatternColor)
            {
                entry.SetupDefaultPatternColor(SelectedPatternId);
            }
            else if (entry.ItemId.Length == 0)
            {
                entry.SetupEmpty(entry.ItemType);
            }
            else
            {
                entry.Setup(_definitions.CarCustomizationDefDict[entry.ItemId], entry.IsPatternColor);
            }
        }

        Preview.Show(this, item);
    }

    /// <summary>Selects the first entry of a list with an id.</summary>
    public void OnSelect(IReadOnlyList<CustomizationScreenItem> items, string itemId)
    {
        if (items.FirstOrDefault(e => e.ItemId == itemId) is { } entry)
        {
            OnSelect(items, entry);
        }
    }

    /// <summary>The colour list of a pattern (its change-colour button).</summary>
    public void OnSelectColorForPattern(CustomizationScreenItem patternItem)
    {
        SelectedPatternId = patternItem.ItemId;
        _patternColorView.Clear();
        _colorForPatternItems.Clear();
        var first = CustomizationScreenItem.Create(_patternColorView.Content, () => SelectedCarId);
        first.OnSelect += e => OnSelect(_colorForPatternItems, e);
        first.OnInstall += _ => _actions.ConfirmPatternWithColor(null);
        _colorForPatternItems.Add(first);
        foreach (var def in _definitions.CarCustomizationDefs.Where(d => d.Type == CustomizationType.Paint && !d.Multicolor && d.TokenPrice > 0 && d.Id != "Color_00"))
        {
            var entry = CustomizationScreenItem.Create(_patternColorView.Content, () => SelectedCarId);
            entry.OnSelect += e => OnSelect(_colorForPatternItems, e);
            entry.OnInstall += _ => _actions.ConfirmPatternWithColor(def);
            entry.OnBuyNow += _actions.ConfirmBuyTokens;
            entry.Setup(def, true);
            _colorForPatternItems.Add(entry);
        }

        first.SetupDefaultPatternColor(SelectedPatternId);
        _patternColorView.Fit(_colorForPatternItems.Count);
        _views[(int)CustomizationType.Pattern].Root.SetActive(false);
        _patternColorView.Root.SetActive(true);
        OnSelect(_colorForPatternItems, first);
    }

    /// <summary>Back from the colour list to the patterns.</summary>
    internal void ShowPatterns()
    {
        _patternColorView.Root.SetActive(false);
        _views[(int)CustomizationType.Pattern].Root.SetActive(true);
    }

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);

    private void Build(RectTransform panel)
    {
        _actions = new CustomizationActions(this, _cars);
        var caption = MenuLook.Localized(panel, "Caption", "car_customization", 40f, new Vector2(PanelSize.X - 30f, 64f), new Vector2(0f, (PanelSize.Y / 2f) - 44f));
        caption.Bold = true;
        string[] tabs = ["Paint", "Pattern", "Decal"];
        for (var i = 0; i < tabs.Length; i++)
        {
            var type = (CustomizationType)i;
            var tab = CustomizationButton.Create(panel, tabs[i] + "Tab", new Vector2(196f, 70f), new Vector2(-206f + (206f * i), (PanelSize.Y / 2f) - 120f));
            tab.Button.Name = tabs[i];
            if (_definitions.CarCustomizationDefs.FirstOrDefault(d => d.Type == type && d.TokenPrice > 0) is { } first)
            {
                tab.Setup(first.Id);
            }

            tab.Button.OnClickEvent = () => ShowType(type);
            _menuButtons[i] = tab.Button;
        }

        var listSize = new Vector2(PanelSize.X - 24f, PanelSize.Y - 180f);
        var listPosition = new Vector2(0f, -76f);
        _views = [.. tabs.Select(t => new CustomizationListView(panel, t + "View", listSize, listPosition))];
        _patternColorView = new CustomizationListView(panel, "PatternColorView", listSize, listPosition);
        for (var i = 0; i < _views.Length; i++)
        {
            var type = (CustomizationType)i;
            var view = _views[i];
            var empty = CustomizationScreenItem.Create(view.Content, () => SelectedCarId);
            empty.SetupEmpty(type);
            empty.OnInstall += _ => _actions.ConfirmRemove();
            empty.OnSelect += e => OnSelect(_items, e);
            _items.Add(empty);
            var count = 1;
            foreach (var def in _definitions.CarCustomizationDefs.Where(d => d.Type == type && d.TokenPrice > 0))
            {
                var entry = CustomizationScreenItem.Create(view.Content, () => SelectedCarId);
                entry.Setup(def, false);
                entry.OnSelect += e => OnSelect(_items, e);
                entry.OnInstall += _ => _actions.ConfirmInstall(def);
                entry.OnApplyColor += OnSelectColorForPattern;
                entry.OnBuyNow += _actions.ConfirmBuyTokens;
                _items.Add(entry);
                count++;
            }

            view.Fit(count);
        }

        _patternColorView.Root.SetActive(false);
    }
}
