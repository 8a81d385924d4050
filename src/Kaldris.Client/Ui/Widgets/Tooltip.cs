/*
 * Turns a click on a button into a localized hint bubble. Creation injects the services and hooks
 * ShowTip to the button; SetupTooltip may change the kind and item at any time before a click.
 * ShowTip maps the kind to a localization key, builds the text in a reused buffer and hands it to
 * a popup, which is remembered so that Close, also run on disabling, can put it away.
 */
using System.Numerics;
using System.Text;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Garage;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Common;

namespace Kaldris.Client.Ui.Widgets;

/// <summary>Opens a speech bubble with a localized hint when its button is clicked: currencies, tokens, car and weapon parameters, results statistics.</summary>
public sealed class Tooltip : Behaviour
{
    /// <summary>
    /// Every kind except None has a key here; ShowTip throws for one that is missing.
    /// </summary>
    private static readonly Dictionary<TipType, string> Keys = new()
    {
        [TipType.SoftMoney] = "SoftMoneyHint", [TipType.HardMoney] = "HardMoneyHint", [TipType.BattlePoints] = "ChestPointsHint",
        [TipType.Crate] = "CrateHint", [TipType.CarToken] = "CarTokenHint", [TipType.WeaponToken] = "WeaponTokenHint",
        [TipType.DurabilityParameter] = "DurabilityHint", [TipType.SpeedParameter] = "SpeedHint", [TipType.RamDamageParameter] = "RamDamageHint",
        [TipType.MobilityParameter] = "MobilityHint", [TipType.FirerateParameter] = "firerate_firearms_Hint",
        [TipType.FirerateBeamParameter] = "firerate_beams_Hint", [TipType.ImpulseParameter] = "ImpulseHint",
        [TipType.BlastRadiusParameter] = "blast_radius_hint", [TipType.BurnDamageParameter] = "burn_damage_hint",
        [TipType.DamageParameter] = "damage_hint", [TipType.DistanceParameter] = "distance_hint",
        [TipType.PremiumMoneyLimit] = "bucks_info_awards_screen", [TipType.TotalDeaths] = "Total deaths",
        [TipType.TotalScores] = "points_awards_screen", [TipType.TotalKills] = "destroy_awards_screen",
        [TipType.TotalFlags] = "capture_awards_screen", [TipType.MVP] = "inf_heading_awscreen",
    };

    /// <summary>
    /// These fields are filled by BuildUp in Created and are null before that, despite their
    /// declared types.
    /// </summary>
    [Dependency] private readonly Gui _gui = null!;
    [Dependency] private readonly LocalizationData _localizationData = null!;
    [Dependency] private readonly DefinitionsContainer _definitions = null!;
    [Dependency] private readonly Rarity _rarity = null!;

    private readonly StringBuilder _stringBuilder = new(128);
    private readonly StringBuilder _nameBuilder = new(64);
    /// <summary>
    /// Used by the token kinds alone; the other hints ignore it.
    /// </summary>
    private BaseItem? _itemDef;
    private TooltipPopup? _tooltip;

    /// <summary>
    /// While this is None, a click opens nothing.
    /// </summary>
    public TipType TipType { get; set; } = TipType.None;

    public Side Side { get; set; }

    /// <summary>What the bubble points at instead of the button.</summary>
    public RectTransform? Target { get; set; }

    public Vector3 Offset { get; set; }

    /// <summary>The button that opens the hint; the one on the same object unless set.</summary>
    public Button? Button { get; set; }

    /// <summary>The open bubble, or null.</summary>
    public TooltipPopup? Popup => _tooltip == null ? null : _tooltip;

    /// <summary>Sets the kind of hint and, for a token, its car or weapon.</summary>
    public void SetupTooltip(TipType type, BaseItem? item)
    {
        TipType = type;
        _itemDef = item;
    }

    /// <summary>Opens the bubble with the hint of the kind.</summary>
    public void ShowTip()
    {
        // Both buffers are reused between clicks, so the text of the last hint has to go first.
        _stringBuilder.Clear();
        _nameBuilder.Clear();
        if (TipType == TipType.None)
        {
            return;
        }

        if (!Keys.TryGetValue(TipType, out var key))
        {
            throw new ArgumentOutOfRangeException(nameof(TipType), TipType, "Unknown tooltip kind");
        }

        if (TipType is TipType.CarToken or TipType.WeaponToken)
        {
            var defs = _definitions.Defs!;
            var id = _itemDef?.Id ?? string.Empty;
            // Only the item's id is used, and the kind picks the table to search. Kind and item
            // therefore have to match: a weapon's id with CarToken is looked up among the cars.
            BaseItem def = TipType == TipType.CarToken ? defs.CarDefDict[id] : defs.WeaponDefDict[id];
            // Wraps the localized name in bold and in the hex colour of its rarity.
            TextFormat.Append(_nameBuilder, "<color=#{0}><b>{1}</b></color>", _rarity.GetRarity(def.Rarity).GetHexColor(), Localized(def.Name));
            // Here the localized hint is itself a format, and its {0} receives the coloured name.
            TextFormat.Append(_stringBuilder, Localized(key), _nameBuilder.ToString());
        }
        else
        {
            // Appended as it stands, so braces in these hints are not read as placeholders.
            _stringBuilder.Append(Localized(key));
        }

        _tooltip = KaldrisGui.Show<TooltipPopup>(GuiScreenType.Tooltip);
        _tooltip.SetText(_stringBuilder);
        // Without a Target, the bubble points at the rectangle of this component's own object.
        _tooltip.DoShow(Side, Target ?? GetComponent<RectTransform>()!, Offset);
    }

    /// <summary>Closes the open bubble.</summary>
    public void Close()
    {
        if (_tooltip != null)
        {
            _gui.Close(_tooltip.SceneObject);
        }
    }

    /// <inheritdoc />
    protected override void Created()
    {
        // Has to come before the listener is added, because ShowTip relies on the injected
        // services.
        ContainerHolder.Container.BuildUp(this);
        Button ??= GetComponent<Button>();
        Button?.OnClick.AddListener(ShowTip);
    }

    /// <inheritdoc />
    protected override void OnDisabled() => Close();

    /// <inheritdoc />
    protected override void OnDestroyed() => Button?.OnClick.RemoveAllListeners();

    /// <summary>
    /// Falls back to the key itself when there is no text for it, so a hint is never null.
    /// </summary>
    private string Localized(string key) => _localizationData?.Get(key) ?? key;
}
