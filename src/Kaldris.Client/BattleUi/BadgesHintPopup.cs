/*
 * Shows the collected badges as a list over a shade, with a line of text in place of the list when
 * there are none. Created fills the dependencies, BuildContent makes the window once, and
 * ShowBadges may be called repeatedly: it hides the rows of the last call and uses them again,
 * adding new ones only when they run out. The shade and the button both end in Close.
 */
using System.Numerics;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.BattleResults;

namespace Kaldris.Client.BattleUi;

/// <summary>The explanation of the battle's badges: one row per badge with its name, points and description.</summary>
public sealed class BadgesHintPopup : GuiScreen
{
    /// <inheritdoc />
    protected override bool TakesPressesInBattle => true;

    [Dependency] private readonly Dictionary<string, BadgeDef>? _badges = null;
    [Dependency] private readonly LocalizationData? _localization = null;
    [Dependency] private readonly Gui? _gui = null;

    /// <summary>
    /// Grows to the longest list shown so far; rows not needed now stay in it, hidden.
    /// </summary>
    private readonly List<BadgeInfoItem> _rows = [];
    private RectTransform _list = null!;
    private SceneObject _noBadges = null!;

    /// <summary>The rows shown.</summary>
    public IEnumerable<BadgeInfoItem> Rows => _rows.Where(r => r.SceneObject.ActiveSelf);

    /// <summary>
    /// Readable only once the content is built, as BuildContent sets the object.
    /// </summary>
    public bool NoBadgesShown => _noBadges.ActiveSelf;

    /// <summary>Lists the collected badges in the map's order.</summary>
    public void ShowBadges(Dictionary<string, int> badges)
    {
        // Must come first: the lines below use the list and the text that BuildContent makes.
        EnsureBuilt();
        _noBadges.SetActive(badges.Count == 0);
        foreach (var row in _rows)
        {
            row.SceneObject.SetActive(false);
        }

        // Counts rows placed, not entries read, so an id without a definition is skipped without
        // leaving a gap.
        var k = 0;
        foreach (var (id, count) in badges)
        {
            if (_badges?.GetValueOrDefault(id) is not { } badge)
            {
                continue;
            }

            if (k == _rows.Count)
            {
                // The place depends on the index alone, so a used row never has to move: row 0
                // stands at 250, row 1 at 140, each 100 high with 10 between.
                _rows.Add(BadgeInfoItem.Create(_list, new Vector2(0f, 250f - (k * 110f))));
            }

            var ui = UiSystem.Of(World);
            _rows[k].SceneObject.SetActive(true);
            // The background follows the count within 1 to 5: a count of 3 takes event_bg_3, a
            // count of 7 event_bg_5.
            _rows[k].ApplyBadge(ui.ResolveSprite(badge.Icon), ui.ResolveSprite("event_bg_" + Math.Clamp(count, 1, 5)), Text(badge.Name), badge.Points,
                Text(badge.Description));
            k++;
        }
    }

    public void Close() => _gui?.Close(SceneObject);

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);

    /// <inheritdoc />
    protected override void BuildContent(RectTransform root)
    {
        var shade = MenuLook.Block(root, "Shade", new Color(0f, 0f, 0f, 0.5f), null);
        shade.RaycastTarget = true;
        shade.RectTransform.Add<Kaldris.Engine.Ui.Controls.Button>().OnClick.AddListener(Close);
        var window = MenuLook.Framed(root, "Window", MenuLook.Plate, new Vector2(1000f, 760f), Vector2.Zero).RectTransform;
        // Catches presses on the window, which would otherwise reach the shade behind it and close
        // the popup.
        window.SceneObject.GetComponent<Image>()!.RaycastTarget = true;
        MenuLook.Localized(window, "Caption", "results_badges", 40f, new Vector2(900f, 60f), new Vector2(0f, 330f));
        _list = UiElements.CreateNode("List", window.Transform, new Vector2(940f, 600f));
        _noBadges = MenuLook.Localized(window, "NoBadges", "results_no_badges", 32f, new Vector2(900f, 80f), Vector2.Zero).SceneObject;
        MenuLook.Button(window, "Close", "common_ok", MenuLook.Go, new Vector2(260f, 80f), new Vector2(0f, -320f), Close);
    }

    /// <summary>
    /// Falls back to the key itself, so a missing text shows as its key rather than as nothing.
    /// </summary>
    private string Text(string key) => _localization?.Get(key) ?? key;
}
