using System.Numerics;
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Ui.Menu.Tabs;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Records.Backend;

namespace Kaldris.Client.Screens.Leagues;

/// <summary>
/// What the global and division tops share: standings that may arrive from any thread are swapped in under a
/// lock and built into rows on the next frame, a title, the player's name and score for the extra row, and a
/// blocker that stays until the first list is laid out.
/// </summary>
public abstract class LeagueTopPage : TabPage
{
    /// <summary>The width of a row.</summary>
    protected const float RowWidth = 1500f;

    private readonly object _sync = new();
    private readonly List<UiLeagueTopItem> _rows = [];
    private UiLeagueTopScreenData? _data;
    private RectTransform _itemContainer = null!;
    private TextLabel _topName = null!;
    private SceneObject _blocker = null!;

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

    /// <summary>Removes every row.</summary>
    public virtual void Clean()
    {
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
    }
}
