using System.Collections;
using System.Numerics;
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Ui.Menu.Tabs;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Routines;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Tweens;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;
using Kaldris.Engine.Ui.Layout;
using Kaldris.SharedLogic.Records.Backend;

namespace Kaldris.Client.Screens.Leagues;

/// <summary>
/// What the global and division tops share: standings that may arrive from any thread are swapped in under a
/// lock and built into rows on the next frame, a title, the player's name and score for the extra row, and a
/// blocker that stays until the first list is laid out. Once laid out the list is frozen (its rows keep their
/// places) and brought to the player's row, and the parts the page names stick to the edges of the view while
/// the list is scrolled away from them.
/// </summary>
public abstract class LeagueTopPage : TabPage
{
    /// <summary>The width of a row.</summary>
    protected const float RowWidth = 1500f;

    private readonly object _sync = new();
    private readonly List<UiLeagueTopItem> _rows = [];
    private UiLeagueTopScreenData? _data;
    private readonly List<StickyPart> _sticky = [];
    private RectTransform _itemContainer = null!;
    private RectTransform _viewport = null!;
    private ScrollRect _scroll = null!;
    private TextLabel _topName = null!;
    private SceneObject _blocker = null!;
    private int _builds;

    /// <summary>The player's name and score, for a row of the player outside the list.</summary>
    protected string PlayerName { get; private set; } = string.Empty;

    protected long Score { get; private set; }

    /// <summary>The rows in list order; the player's extra row last.</summary>
    public IReadOnlyList<UiLeagueTopItem> Rows => _rows;

    /// <summary>The player's row, or null.</summary>
    public UiLeagueTopItem? SelfItem { get; protected set; }

    public string TopName => _topName.Text;

    public bool Blocked => _blocker.ActiveSelf;

    /// <summary>Whether a player outside the list gets an extra row at its end.</summary>
    public bool ShowMyRank { get; set; } = true;

    /// <summary>Whether the last list built has been laid out and frozen.</summary>
    public bool IsInited { get; private set; }

    /// <summary>The parts that stick to the view's edges, once the list is laid out.</summary>
    public IReadOnlyList<StickyPart> Sticky => _sticky;

    /// <summary>The list's view.</summary>
    public RectTransform Viewport => _viewport;

    /// <summary>The list's scroller.</summary>
    public ScrollRect Scroll => _scroll;

    /// <summary>Takes new standings; may be called from any thread, and the next frame builds them.</summary>
    public void UpdateRanks(LeaguePlayerInfo[]? ranks, int myRank)
    {
        lock (_sync)
        {
            _data = new UiLeagueTopScreenData(ranks, myRank);
        }
    }

    public void SetTopName(string name) => _topName.Text = name;

    public void SetData(string playerName, long score)
    {
        PlayerName = playerName;
        Score = score;
    }

    public void Block() => _blocker.SetActive(true);

    /// <summary>Removes every row and lets the list's layout place the next ones.</summary>
    public virtual void Clean()
    {
        _builds++;
        IsInited = false;
        _sticky.Clear();
        _itemContainer.GetComponent<VerticalLayoutGroup>()!.Enabled = true;
        _itemContainer.GetComponent<ContentSizeFitter>()!.Enabled = true;
        for (var i = _itemContainer.Transform.ChildCount - 1; i >= 0; i--)
        {
            var child = _itemContainer.Transform.GetChild(i).SceneObject;
            child.Transform.SetParent(null, false);
            Destroy(child);
        }

        _rows.Clear();
        SelfItem = null;
    }

    /// <summary>Builds the page's parts; the list fills the space under the header of the given height.</summary>
    protected RectTransform BuildPage(RectTransform page, Vector2 size, float header)
    {
        _topName = MenuLook.Text(page, "TopName", string.Empty, 40f, new Vector2(size.X - 40f, 60f), new Vector2(0f, (size.Y / 2f) - 36f));
        _topName.Bold = true;
        _topName.Color = MenuLook.Accent;
        _itemContainer = ScrollColumn.Create(page, new Vector2(size.X - 40f, size.Y - header - 20f), new Vector2(0f, -header / 2f));
        _viewport = _itemContainer.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!;
        _scroll = _viewport.GetComponent<ScrollRect>()!;
        var blocker = MenuLook.Block(page, "Blocker", new Color(0f, 0f, 0f, 0.55f), null);
        blocker.RaycastTarget = true;
        MenuLook.Localized(blocker.RectTransform, "Loading", "leaderboard_loading", 40f, new Vector2(900f, 100f), Vector2.Zero).Color = MenuLook.Muted;
        _blocker = blocker.SceneObject;
        return page;
    }

    /// <summary>A row under the list, at its end.</summary>
    protected UiLeagueTopItem AddRow()
    {
        var row = UiLeagueTopItem.Create(_itemContainer, "Row", new Vector2(RowWidth, 64f), Vector2.Zero);
        _rows.Add(row);
        return row;
    }

    /// <summary>A thin separator before the player's extra row.</summary>
    protected void AddSeparator() => MenuLook.Block(_itemContainer, "Separator", new Color(1f, 1f, 1f, 0.2f), new Vector2(RowWidth, 6f));

    /// <summary>A header line of the list, at its end; the list's order is then set by the caller.</summary>
    protected RectTransform Container => _itemContainer;

    /// <summary>Builds the rows of standings that arrived; the page's own rules place and colour them.</summary>
    protected abstract void Build(UiLeagueTopScreenData data);

    /// <inheritdoc />
    protected override void Frame()
    {
        UiLeagueTopScreenData? data;
        lock (_sync)
        {
            data = _data;
            _data = null;
        }

        if (data is null)
        {
            return;
        }

        Clean();
        if (data.Ranks is null)
        {
            return;
        }

        Build(data);
        _blocker.SetActive(false);
        StartRoutine(LayOut(_builds));
    }

    /// <summary>
    /// Brings the player's row to the middle of the view, unless the list stands at its start with the row in its
    /// upper half already.
    /// </summary>
    public void ScrollTo()
    {
        if (SelfItem is null || !IsInited)
        {
            return;
        }

        var content = _itemContainer;
        var half = _viewport.Rect.Height / 2f;
        var row = SelfItem.GetComponent<RectTransform>()!;
        var fromTop = content.AnchoredPosition.Y - TopInView(row) + (row.Rect.Height / 2f);
        if (content.AnchoredPosition.Y <= 0f && fromTop <= half)
        {
            return;
        }

        // Past the list's ends the scroller would spring back; the row stays as near the middle as the list allows.
        var target = Math.Clamp(fromTop - half, 0f, Math.Max(0f, content.Rect.Height - _viewport.Rect.Height));
        content.TweenAnchorPosY(target, 0.5f, snapping: true);
    }

    /// <summary>The parts of the built list that stick to the view's edges.</summary>
    protected abstract IEnumerable<RectTransform> StickyParts();

    /// <summary>Holds the sticky parts at the view's edges as the list scrolls.</summary>
    protected abstract void OnScrolled();

    /// <summary>
    /// The top edge of a part against the view's top edge: 0 there, negative below, at the part's own place
    /// whatever its sticking offset.
    /// </summary>
    protected float TopInView(RectTransform part)
    {
        var corners = part.GetWorldCorners();
        var top = _viewport.Transform.InverseTransformPoint(corners[1]).Y;
        var offset = _sticky.FirstOrDefault(s => s.Rect == part)?.Offset ?? 0f;
        return top - _viewport.Rect.Max.Y - offset;
    }

    // At the end of the frame the layout has placed the rows: it is frozen, so that a part held at an edge leaves
    // no gap, and each sticky part goes last among the rows to be drawn over those it passes.
    private IEnumerator LayOut(int build)
    {
        yield return new WaitForEndOfFrame();
        if (build != _builds)
        {
            yield break;
        }

        LayoutRebuilder.ForceRebuildLayoutImmediate(_itemContainer);
        _scroll.OnValueChanged.RemoveAllListeners();
        _scroll.OnValueChanged.AddListener(_ => OnScrolled());
        _itemContainer.GetComponent<VerticalLayoutGroup>()!.Enabled = false;
        _itemContainer.GetComponent<ContentSizeFitter>()!.Enabled = false;
        foreach (var part in StickyParts())
        {
            part.Transform.SetSiblingIndex(_itemContainer.Transform.ChildCount - 1);
            _sticky.Add(new StickyPart(part));
        }

        IsInited = true;
        ScrollTo();
        OnScrolled();
    }
}
