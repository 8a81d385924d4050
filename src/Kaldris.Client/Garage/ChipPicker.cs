using System.Numerics;
using System.Text;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Chips;

namespace Kaldris.Client.Garage;

/// <summary>
/// The chip screen of the active car: the player's chips, all or those that fit a picked slot (slot 0 an active
/// skill, the others passive ones of the car's hull), the selected chip's text, and its install into the picked
/// slot, its extraction from its car or its discarding, all through the commands.
/// </summary>
public sealed class ChipPicker : GuiScreen
{
    private const int SlotButtons = 3;

    [Dependency] private readonly Definitions _definitions = null!;
    [Dependency] private readonly CarsModule _carsModule = null!;
    [Dependency] private readonly ChipModule _chipModule = null!;
    [Dependency] private readonly Rarity _rarity = null!;
    [Dependency] private readonly Kaldris.Client.Core.Services.ILocalization? _localization = null;

    private readonly List<ChipDef> _chips = [];
    private readonly List<ChipItem> _chipItems = [];
    private readonly StringBuilder _builder = new();
    private readonly TextLabel[] _slotTexts = new TextLabel[SlotButtons];

    // The slot buttons, then "show all": the one whose list is shown is marked.
    private readonly Image[] _tabs = new Image[SlotButtons + 1];
    private RectTransform _grid = null!;

    // The list's height on the 1080-line reference (from under the slot buttons to 40 above the bottom edge), the
    // space above the first row and below the last, and the step from one row to the next.
    private const float ListHeight = 700f;
    private const float GridMargin = 20f;
    private const float RowStep = ChipItem.Height + 20f;
    private TextLabel _carName = null!;
    private TextLabel _chipName = null!;
    private TextLabel _chipDescription = null!;
    private TextLabel _empty = null!;
    private RectTransform _panel = null!;
    private KaldrisButton _install = null!;
    private KaldrisButton _extract = null!;
    private KaldrisButton _discard = null!;
    private int _selectedChipIdx;
    private int _selectedSlotIdx = -1;

    /// <summary>The tab whose list is shown: a slot's index, or -1 for every chip.</summary>
    public int MarkedTab => Array.FindIndex(_tabs, t => t.Color == MenuLook.Accent) is var i && i == SlotButtons ? -1 : i;

    /// <summary>The line shown while the list holds no chip.</summary>
    public TextLabel EmptyLine => _empty;

    /// <summary>The panel that describes the selected chip.</summary>
    public RectTransform DescriptionPanel => _panel;

    /// <summary>The entries shown, in list order.</summary>
    public IReadOnlyList<ChipItem> Items => _chipItems;

    /// <summary>The index of the selected entry.</summary>
    public int SelectedChipIndex => _selectedChipIdx;

    /// <summary>The picked slot, -1 for none (every chip listed).</summary>
    public int SelectedSlot => _selectedSlotIdx;

    internal KaldrisButton InstallButton => _install;

    internal KaldrisButton ExtractButton => _extract;

    internal KaldrisButton DiscardButton => _discard;

    internal string ChipName => _chipName.Text;

    internal string ChipDescription => _chipDescription.Text;

    internal IReadOnlyList<TextLabel> SlotTexts => _slotTexts;

    /// <summary>
    /// Lists the chips again and keeps the selected entry where it was while it is still in the list (else the
    /// last one), so that a button never acts on another chip than the one marked.
    /// </summary>
    public void UpdatePicker()
    {
        foreach (var item in _chipItems)
        {
            Destroy(item.SceneObject);
        }

        _chips.Clear();
        _chipItems.Clear();
        var car = _definitions.CarDefDict[_carsModule.ActiveCarId!];
        foreach (var chip in _chipModule.GetChips())
        {
            var def = _definitions.ChipDefs.FirstOrDefault(d => d.Id == chip.ChipId && (_selectedSlotIdx < 0 || Fits(d, car)));
            if (def is null || chip.InstanceId is null)
            {
                continue;
            }

            var item = ChipItem.Create(_grid, "Chip" + _chipItems.Count);
            var index = _chipItems.Count;
            var place = item.GetComponent<RectTransform>()!;
            place.AnchorMin = place.AnchorMax = new Vector2(0.5f, 1f);
            place.AnchoredPosition = new Vector2(((index % 3) - 1) * (ChipItem.Size.X + 24f), -GridMargin - (ChipItem.Size.Y / 2f) - (index / 3 * RowStep));
            item.Setup(this, index, chip.InstanceId, def, Text(def.Name), _rarity.GetRarity(def.Rarity).GetHexColor(),
                !string.IsNullOrEmpty(_chipModule.GetInstalledChipCarId(chip.InstanceId)));
            _chips.Add(def);
            _chipItems.Add(item);
        }

        _grid.SizeDelta = new Vector2(_grid.SizeDelta.X, (2f * GridMargin) + (((_chipItems.Count + 2) / 3) * RowStep));
        _selectedChipIdx = Math.Clamp(_selectedChipIdx, 0, Math.Max(0, _chipItems.Count - 1));
        for (var i = 0; i < _chipItems.Count; i++)
        {
            _chipItems[i].IsSelected = i == _selectedChipIdx;
        }

        UpdateButtons();
        UpdateSlots();
    }

    /// <summary>Selects the entry of an index.</summary>
    public void OnChipClick(int chipIdx)
    {
        _selectedChipIdx = chipIdx;
        for (var i = 0; i < _chipItems.Count; i++)
        {
            _chipItems[i].IsSelected = i == chipIdx;
        }

        if (_carsModule.ActiveCarId is { } carId && _definitions.CarDefDict.TryGetValue(carId, out var car))
        {
            Kaldris.Engine.EngineLog.Info("car type " + car.CarHullType);
        }

        if (Selected()?.Def is { } chip)
        {
            Kaldris.Engine.EngineLog.Info("chip " + chip.Name + " selected type " + chip.CarHullType);
        }

        UpdateButtons();
    }

    /// <summary>Lists the chips that fit a slot.</summary>
    public void OnSlotClick(int slotIdx)
    {
        _selectedSlotIdx = slotIdx;
        UpdatePicker();
    }

    /// <summary>Lists every chip.</summary>
    public void ShowAll()
    {
        _selectedSlotIdx = -1;
        UpdatePicker();
    }

    /// <summary>Installs the selected chip into the picked slot of the active car.</summary>
    public void InstallChip()
    {
        if (Selected() is { } item && _selectedSlotIdx >= 0)
        {
            SharedLogicCommand.CarsModule.InstallChip(_selectedSlotIdx, item.InstanceId);
            UpdatePicker();
        }
    }

    /// <summary>Takes the selected chip out of the active car.</summary>
    public void ExtractChip()
    {
        if (Selected() is { } item)
        {
            SharedLogicCommand.CarsModule.ExtractChip(item.InstanceId);
            UpdatePicker();
        }
    }

    /// <summary>Throws the selected chip away.</summary>
    public void DiscardChip()
    {
        if (Selected() is { } item)
        {
            SharedLogicCommand.ChipModule.DiscardChip(item.InstanceId);
            UpdatePicker();
        }
    }

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);

    /// <inheritdoc />
    protected override void BuildContent(RectTransform root)
    {
        MenuLook.Block(root, "Back", new Color(0.04f, 0.06f, 0.1f, 0.9f), null);
        MenuLook.Localized(root, "Title", "Chips", 52f, new Vector2(600f, 70f), Vector2.Zero, TextAnchor.MiddleLeft).RectTransform.Pin(new Vector2(0f, 1f), new Vector2(60f, -140f));
        _carName = MenuLook.Text(root, "CarName", string.Empty, 44f, new Vector2(700f, 110f), Vector2.Zero, TextAnchor.MiddleRight);
        _carName.RectTransform.Pin(new Vector2(1f, 1f), new Vector2(-60f, -130f));
        for (var i = 0; i < SlotButtons; i++)
        {
            var slot = i;
            var button = MenuLook.Button(root, "Slot" + i, "Chips", MenuLook.PlateLight, new Vector2(260f, 80f), Vector2.Zero, () => OnSlotClick(slot), 28f);
            button.GetComponent<RectTransform>()!.Pin(new Vector2(0f, 1f), new Vector2(60f + (i * 280f), -240f));
            _slotTexts[i] = button.Transform.FindInDescendants("Caption")!.SceneObject.GetComponent<TextLabel>()!;
            _tabs[i] = button.GetComponent<Image>()!;
            button.SceneObject.AddComponent<ChipSlotItem>();
            Destroy(_slotTexts[i].GetComponent<LocalizeRichLabel>()!);
        }

        var showAll = MenuLook.Button(root, "ShowAll", "chip_show_all", MenuLook.Plate, new Vector2(260f, 80f), Vector2.Zero, ShowAll, 28f);
        showAll.GetComponent<RectTransform>()!.Pin(new Vector2(0f, 1f), new Vector2(60f + (SlotButtons * 280f), -240f));
        _tabs[SlotButtons] = showAll.GetComponent<Image>()!;
        // The list runs from under the slot buttons to the window's bottom edge and scrolls (drag or wheel) when the
        // player holds more chips than it shows.
        var list = ScrollColumn.Viewport(root, new Vector2(1000f, ListHeight), new Color(0f, 0f, 0f, 0f));
        list.SceneObject.Name = "ChipList";
        list.Pin(new Vector2(0f, 1f), new Vector2(40f, -340f));
        _grid = UiElements.CreateNode("Grid", list.Transform, new Vector2(1000f, 0f));
        _grid.AnchorMin = _grid.AnchorMax = _grid.Pivot = new Vector2(0.5f, 1f);
        _grid.AnchoredPosition = Vector2.Zero;
        ScrollColumn.Scroll(list, _grid).MovementType = MovementType.Clamped;
        _empty = MenuLook.Localized(root, "Empty", "chip_none", 32f, new Vector2(900f, 120f), Vector2.Zero);
        _empty.RectTransform.Pin(new Vector2(0f, 1f), new Vector2(60f, -380f));
        _empty.Color = MenuLook.Muted;
        var panel = _panel = MenuLook.Framed(root, "Selected", MenuLook.Plate, new Vector2(720f, 560f), Vector2.Zero).RectTransform;
        panel.Pin(new Vector2(1f, 0f), new Vector2(-40f, 60f));
        _chipName = MenuLook.Text(panel, "ChipName", string.Empty, 44f, new Vector2(660f, 70f), new Vector2(0f, 220f), TextAnchor.MiddleLeft);
        _chipDescription = MenuLook.Text(panel, "ChipDescription", string.Empty, 28f, new Vector2(660f, 260f), new Vector2(0f, 40f), TextAnchor.UpperLeft);
        _chipDescription.Wrap = true;
        _install = MenuLook.Button(panel, "Install", "chip_install", MenuLook.Go, new Vector2(300f, 96f), new Vector2(-170f, -200f), InstallChip);
        _extract = MenuLook.Button(panel, "Extract", "chip_extract", MenuLook.Accent, new Vector2(300f, 96f), new Vector2(-170f, -200f), ExtractChip);
        _discard = MenuLook.Button(panel, "Discard", "chip_discard", MenuLook.Danger, new Vector2(300f, 96f), new Vector2(170f, -200f), DiscardChip);
        if (IsActiveAndEnabled)
        {
            OnEnabled();
        }
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        if (_grid is null)
        {
            return;
        }

        _chipModule.OnChipsChanged.Subscribe(UpdatePicker);
        UpdatePicker();
        var car = _definitions.CarDefDict[_carsModule.ActiveCarId!];
        _carName.Text = "<align=right><size=60%><color=#fa0>" + car.CarHullType + "</color></size></align>\n" + Text(_carsModule.GetActiveCarName());
    }

    /// <inheritdoc />
    protected override void OnDisabled() => _chipModule.OnChipsChanged.Unsubscribe(UpdatePicker);

    // The car names of the definitions are keys of the game's languages.
    private string Text(string key) => _localization?.Get(key) ?? key;

    private bool Fits(ChipDef def, CarDef car) =>
        def.CarHullType == car.CarHullType && def.SkillType == (_selectedSlotIdx == 0 ? SkillType.Active : SkillType.Passive);

    private ChipItem? Selected() => _selectedChipIdx < _chipItems.Count ? _chipItems[_selectedChipIdx] : null;

    // With no chip listed nothing is named and no button can act.
    private void UpdateButtons()
    {
        _discard.SceneObject.SetActive(_chipItems.Count > 0);
        _empty.SceneObject.SetActive(_chipItems.Count == 0);

        // An empty list describes no chip: the panel that would describe one stays away instead of standing blank.
        _panel.SceneObject.SetActive(_chipItems.Count > 0);
        if (Selected() is not { } item)
        {
            _chipName.Text = string.Empty;
            _chipDescription.Text = string.Empty;
            _install.SceneObject.SetActive(false);
            _extract.SceneObject.SetActive(false);
            return;
        }

        var def = _chips[_selectedChipIdx];
        var hex = _rarity.GetRarity(def.Rarity).GetHexColor();
        _chipName.Text = "<color=#" + hex + ">" + Text(def.Name) + "</color>";
        _builder.Clear();
        TextFormat.Append(_builder, "{0}\n\n<uppercase>{1}</uppercase> skill for <uppercase><color=#fa0>{2}</color></uppercase> cars",
            _chipModule.SkillDescription(def.Id), def.SkillType.ToString(), def.CarHullType.ToString());
        if (_chipModule.GetInstalledChipCarId(item.InstanceId) is { Length: > 0 } carId)
        {
            TextFormat.Append(_builder, "\n\n installed into {0}", Text(_definitions.CarDefDict[carId].Name));
            _install.SceneObject.SetActive(false);
            _extract.SceneObject.SetActive(true);
        }
        else
        {
            _install.SceneObject.SetActive(_selectedSlotIdx >= 0 && _chipModule.CanBeInstalledOnActiveCar(_selectedSlotIdx, item.InstanceId));
            _extract.SceneObject.SetActive(false);
        }

        _chipDescription.Text = _builder.ToString();
    }

    private void UpdateSlots()
    {
        var marked = _selectedSlotIdx < 0 ? SlotButtons : _selectedSlotIdx;
        for (var i = 0; i < _tabs.Length; i++)
        {
            _tabs[i].Color = i == marked ? MenuLook.Accent : i == SlotButtons ? MenuLook.Plate : MenuLook.PlateLight;
        }

        var installed = _carsModule.ActiveCarClone.ChipInstanceIds ?? [];
        for (var i = 0; i < installed.Length && i < _slotTexts.Length; i++)
        {
            _slotTexts[i].Text = installed[i] is { Length: > 0 } id ? id : i == 0 ? "Active" : "Passive " + StringCache.ToStringFast(i);
        }
    }
}
