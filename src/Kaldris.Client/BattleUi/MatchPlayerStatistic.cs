/*
 * Builds one scoreboard row and moves it between a free slot, a player taken from a scoreboard
 * line, and a preview of the local profile's car. Create adds the component and then builds its
 * labels and panels, so the row is complete before a caller sees it. A scoreboard line holds only
 * part of what is shown; car and weapon come from the player's car in the scene, so an active row
 * waits for that car in a routine. Waiting and ShowPlayer(player) stop such a routine first, so a
 * late fill cannot overwrite a newer state.
 */
using System.Collections;
using System.Numerics;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Garage;
using Kaldris.Client.Match;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Protocol.MatchRecords;
using Kaldris.RoomService.Client.Views;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Weapons;

namespace Kaldris.Client.BattleUi;

/// <summary>
/// One row of the match statistics: a player's kills, deaths and held items, name, car and weapon with their
/// levels, the own row marked; a free slot waits for a player.
/// </summary>
public sealed class MatchPlayerStatistic : Behaviour
{
    public const float Width = 820f;
    public const float Height = 86f;

    /// <summary>
    /// The services stay null until Inject runs, and their uses allow for null: without names the
    /// nickname is empty, without definitions the car name is cleared.
    /// </summary>
    [Dependency] private readonly Definitions? _definitions = null;
    [Dependency] private readonly NamesHolderRegistry? _names = null;
    [Dependency] private readonly ILocalization? _localization = null;
    [Dependency] private readonly CarsModule? _carsModule = null;
    [Dependency] private readonly SpritesDatabase? _sprites = null;
    [Dependency] private readonly Rarity? _rarity = null;

    /// <summary>
    /// Makes injection happen once, whichever of Created, ShowPlayer() or SetUpPlayerInfo gets
    /// there first.
    /// </summary>
    private bool _injected;

    public Color PlayerColor { get; set; } = new(0.2f, 0.7f, 0.3f);

    public Color EnemyColor { get; set; } = new(0.85f, 0.2f, 0.15f);

    public TextLabel Frags { get; private set; } = null!;

    public TextLabel DeathsLabel { get; private set; } = null!;

    public TextLabel Barrels { get; private set; } = null!;

    public TextLabel Nickname { get; private set; } = null!;

    public TextLabel CarName { get; private set; } = null!;

    public TextLabel WeaponName { get; private set; } = null!;

    public Image Selected { get; private set; } = null!;

    public Image Band { get; private set; } = null!;

    public Image Icon { get; private set; } = null!;

    public SceneObject Stats { get; private set; } = null!;

    public SceneObject WaitingMark { get; private set; } = null!;

    /// <summary>Makes a row under the parent.</summary>
    public static MatchPlayerStatistic Create(Transform parent)
    {
        var root = UiElements.CreateNode("MatchPlayerStatistic", parent, new Vector2(Width, Height));
        var row = root.Add<MatchPlayerStatistic>();
        row.Build(root);
        return row;
    }

    /// <summary>
    /// Colours only the band. The own row's ShowPlayer() sets the band to PlayerColor again.
    /// </summary>
    public void Init(bool isPlayerTeam) => Band.Color = isPlayerTeam ? PlayerColor : EnemyColor;

    /// <summary>A free slot.</summary>
    public void Waiting()
    {
        // A routine still waiting for the slot's former player would otherwise fill the row after
        // it was freed.
        StopAllRoutines();
        WaitingMark.SetActive(true);
        Icon.SceneObject.SetActive(false);
        // The nickname lies outside Stats, so it can carry the waiting text while the counters,
        // car and weapon are hidden.
        Nickname.Text = Localized("WaitingForPlayers");
        Stats.SetActive(false);
        Selected.Enabled = false;
    }

    /// <summary>Fills the row from a scoreboard line once the player's car exists.</summary>
    public void ShowPlayer(ScoreboardPlayerState player)
    {
        StopAllRoutines();
        // An active row can wait over several frames. An inactive one looks for the car once and,
        // if there is none, keeps its old content until the next call.
        if (SceneObject.ActiveInHierarchy)
        {
            StartRoutine(FillWhenSpawned(player));
        }
        else if (CarScript.GetByUnitId(player.UnitId) is { } car && car)
        {
            Fill(player, car);
        }
    }

    /// <summary>The own row before any scoreboard: the active car of the profile.</summary>
    public void ShowPlayer()
    {
        // This overload does not stop a waiting fill itself; UpdateView calls Waiting on the row
        // first, which does.
        Inject();
        Frags.Text = DeathsLabel.Text = Barrels.Text = StringCache.ToStringFast(0);
        Nickname.Text = RelayNetwork.For(World).Client.NickName;
        Selected.Enabled = true;
        WaitingMark.SetActive(false);
        if (_carsModule?.ActiveCarClone is { } state && _definitions is { } defs)
        {
            // Missing ids are replaced before the lookups because a standard dictionary throws on
            // a null key. An id that is not found gives a null definition, which clears that name
            // below.
            SetUpPlayerInfo(defs.CarDefDict.GetValueOrDefault(state.CarId ?? string.Empty), defs.CarUpgradeDefDict.GetValueOrDefault(state.UpgradeId ?? string.Empty),
                defs.WeaponDefDict.GetValueOrDefault(state.MainWeaponId ?? string.Empty), defs.WeaponUpgradeDefDict.GetValueOrDefault(state.MainWeaponUpgradeId ?? string.Empty));
        }

        Icon.SceneObject.SetActive(true);
        Band.Color = PlayerColor;
        Stats.SetActive(true);
    }

    /// <summary>Writes the car and weapon with their levels, names in their rarity colours.</summary>
    public void SetUpPlayerInfo(CarDef? carDef, CarUpgradeDef? carUpgrade, WeaponDef? weaponDef, WeaponUpgradeDef? weaponUpgrade)
    {
        Inject();
        // Levels count from zero in the data and from one on screen: Level 4 shows "Lv 5", and no
        // upgrade at all shows "Lv 1".
        CarName.Text = carDef is null ? string.Empty : Colored(Localized(carDef.Name), carDef.Rarity) + "  Lv " + ((carUpgrade?.Level ?? 0) + 1);
        WeaponName.Text = weaponDef is null ? string.Empty : Colored(Localized(weaponDef.Name), weaponDef.Rarity) + "  Lv " + ((weaponUpgrade?.Level ?? 0) + 1);
        Icon.SceneObject.SetActive(true);
        // Without a definition or the sprite database the icon keeps the sprite it had.
        if (carDef is not null && _sprites is { } sprites && sprites)
        {
            Icon.Sprite = sprites.GetSprite(carDef.Icon);
        }
    }

    /// <inheritdoc />
    protected override void Created() => Inject();

    private IEnumerator FillWhenSpawned(ScoreboardPlayerState player)
    {
        CarScript? car;
        // Looks again each frame and has no time limit of its own; it ends when the car is found
        // or when the row's routines are stopped.
        while ((car = CarScript.GetByUnitId(player.UnitId)) is null || !car)
        {
            yield return null;
        }

        Fill(player, car);
    }

    /// <summary>
    /// Needs a live car: the counters come from the scoreboard line, the car and weapon from the
    /// car itself.
    /// </summary>
    private void Fill(ScoreboardPlayerState player, CarScript car)
    {
        Frags.Text = StringCache.ToStringFast(player.Kills);
        DeathsLabel.Text = StringCache.ToStringFast(player.Deaths);
        Barrels.Text = StringCache.ToStringFast(player.Items?.Count ?? 0);
        Nickname.Text = _names?.GetUnitName(player.UnitId) ?? string.Empty;
        // With no local player the right side is null, the comparison is false and the row is not
        // marked.
        Selected.Enabled = player.UnitId == RelayNetwork.For(World).Client.LocalPlayer?.ActorNumber;
        WaitingMark.SetActive(false);
        Icon.SceneObject.SetActive(true);
        var weapon = car.WeaponController;
        // An upgraded car is looked up by the item its upgrade belongs to, and one without an
        // upgrade by its current car id.
        var carDef = car.CarUpgrade is { } upgrade ? _definitions?.CarDefDict.GetValueOrDefault(upgrade.ItemId) : _definitions?.CarDefDict.GetValueOrDefault(car.CurrentCarId);
        SetUpPlayerInfo(carDef, car.CarUpgrade, weapon?.WeaponDef, weapon?.WeaponUpgradeDef);
        Stats.SetActive(true);
    }

    private void Inject()
    {
        if (_injected)
        {
            return;
        }

        _injected = true;
        ContainerHolder.Container.BuildUp(this);
    }

    /// <summary>
    /// Only rarities 0 to 5 get a colour tag; -1 or 6, or a missing rarity table, returns the text
    /// unchanged.
    /// </summary>
    private string Colored(string text, int rarity) =>
        _rarity is { } r && r && rarity >= 0 && rarity < 6 ? "<color=#" + r.GetRarity(rarity).GetHexColor() + ">" + text + "</color>" : text;

    /// <summary>
    /// Falls back to the key itself, so a missing service shows a readable key and not an empty
    /// label.
    /// </summary>
    private string Localized(string key) => _localization?.Get(key) ?? key;

    private void Build(RectTransform root)
    {
        var back = ScreenParts.Panel(root, "Back", new Color(0.08f, 0.1f, 0.16f, 0.9f), new Vector2(Width, Height), Vector2.Zero);
        back.RaycastTarget = false;
        Selected = ScreenParts.Panel(root, "Selected", new Color(1f, 0.85f, 0.2f, 0.25f), new Vector2(Width, Height), Vector2.Zero);
        Selected.RaycastTarget = false;
        Selected.Enabled = false;
        // Positions count from the row's centre: -820 / 2 + 6 = -404, so the 12 wide band starts
        // at -410, flush with the left edge.
        Band = ScreenParts.Panel(root, "Band", PlayerColor, new Vector2(12f, Height), new Vector2(-Width / 2f + 6f, 0f));
        Band.RaycastTarget = false;
        Icon = ScreenParts.Panel(root, "Icon", Color.White, new Vector2(100f, 70f), new Vector2(-Width / 2f + 75f, 0f));
        Icon.RaycastTarget = false;
        Nickname = Cell(root, "Nickname", 30f, new Vector2(300f, 40f), new Vector2(-120f, 18f));
        Nickname.Alignment = TextAnchor.MiddleLeft;
        var stats = UiElements.CreateNode("Stats", root.Transform, new Vector2(Width, Height));
        Stats = stats.SceneObject;
        CarName = Cell(stats, "CarName", 22f, new Vector2(300f, 30f), new Vector2(-120f, -20f));
        CarName.Alignment = TextAnchor.MiddleLeft;
        WeaponName = Cell(stats, "WeaponName", 22f, new Vector2(330f, 30f), new Vector2(210f, -20f));
        WeaponName.Alignment = TextAnchor.MiddleLeft;
        // The x positions 170, 260 and 350 match the K, D and C headings in MatchStatisticTeam;
        // move them together.
        Frags = Cell(stats, "Frags", 34f, new Vector2(80f, 50f), new Vector2(170f, 15f));
        DeathsLabel = Cell(stats, "Deaths", 34f, new Vector2(80f, 50f), new Vector2(260f, 15f));
        Barrels = Cell(stats, "Barrels", 34f, new Vector2(80f, 50f), new Vector2(350f, 15f));
        Barrels.Transform.Parent!.SceneObject.SetActive(true);
        // The mode is read once, when the row is built. The C heading has the same condition, so
        // the column and its heading appear together.
        Barrels.SceneObject.SetActive(GameModeBase.GameMode == GameMode.GrabPoints);
        var waiting = UiElements.CreateNode("Waiting", root.Transform, new Vector2(60f, 60f));
        ScreenParts.Label(waiting, "Dots", "...", 40f, new Vector2(60f, 60f), Vector2.Zero);
        // Uses the icon's x position, -335, because the mark takes the icon's place while the slot
        // is free.
        waiting.AnchoredPosition = new Vector2(-Width / 2f + 75f, 0f);
        WaitingMark = waiting.SceneObject;
    }

    /// <summary>
    /// Wrapping is off so that a long name stays on one line and does not run into the text below
    /// it.
    /// </summary>
    private static TextLabel Cell(RectTransform parent, string name, float size, Vector2 box, Vector2 position)
    {
        var label = ScreenParts.Label(parent, name, string.Empty, size, box, position);
        label.OutlineWidth = 2f;
        label.Wrap = false;
        return label;
    }
}
