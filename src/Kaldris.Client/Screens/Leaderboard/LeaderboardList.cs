using System.Numerics;
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;
using Kaldris.SharedLogic.Records.Backend;

namespace Kaldris.Client.Screens.Leaderboard;

/// <summary>
/// One list of a leaderboard: the records of one answer in a recycling scroll list, the player's own record pinned
/// under it, and a blocker that says the list is loading until its answer has come.
/// </summary>
public sealed class LeaderboardList
{
    /// <summary>The text of a list that cannot load in local-state mode.</summary>
    public const string NeedsOnlineKey = "leaderboard_needs_online";

    private const float RowHeight = 76f;

    private readonly List<LeaderboardRecord> _records = [];
    private readonly List<LeaderboardRowTexts> _texts = [];
    private readonly List<bool> _mine = [];
    private readonly Func<LeaderboardRecord, LeaderboardRowTexts> _textsOf;
    private readonly TextLabel _blockerText;
    private readonly SceneObject _empty;
    private static readonly Color RowTint = new(0.42f, 0.54f, 0.78f);

    private Color _rowColor;

    /// <summary>Builds the list on a page: the scroll list above, the pinned row at the foot.</summary>
    public LeaderboardList(RectTransform page, Vector2 size, Func<LeaderboardRecord, LeaderboardRowTexts> textsOf)
    {
        _textsOf = textsOf;
        var listSize = new Vector2(size.X, size.Y - RowHeight - 20f);
        Rows = RecyclingList.Create(page, "Rows", listSize, RowHeight, 6f, Row, Bind);
        Rows.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 1f), Vector2.Zero);
        PlayerItem = LeaderboardScreenItem.Create(page, "PlayerRecord", size.X, RowHeight);
        PlayerItem.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0f), Vector2.Zero);
        PlayerItem.Background.Color = RowTint;
        _rowColor = RowTint;
        PlayerItem.IsMyRecord = true;
        PlayerItem.SceneObject.SetActive(false);
        var empty = MenuLook.Localized(page, "Empty", "leaderboard_empty", 36f, new Vector2(900f, 120f), new Vector2(0f, 120f));
        empty.Color = MenuLook.Muted;
        empty.Wrap = true;
        _empty = empty.SceneObject;
        _empty.SetActive(false);
        var blocker = MenuLook.Block(page, "Blocker", new Color(0f, 0f, 0f, 0.55f), null);
        blocker.RaycastTarget = true;
        _blockerText = MenuLook.Localized(blocker.RectTransform, "Loading", "leaderboard_loading", 40f, new Vector2(900f, 160f), Vector2.Zero);
        _blockerText.Color = MenuLook.Muted;
        _blockerText.Wrap = true;
        Blocker = blocker.SceneObject;
    }

    /// <summary>The scroll list of the records.</summary>
    public RecyclingList Rows { get; }

    /// <summary>The pinned row of the player's own record.</summary>
    public LeaderboardScreenItem PlayerItem { get; }

    /// <summary>Shown while the list waits for its answer.</summary>
    public SceneObject Blocker { get; }

    /// <summary>The records shown, in order.</summary>
    public IReadOnlyList<LeaderboardRecord> Records => _records;

    /// <summary>Whether the list says that the board holds no records yet.</summary>
    public bool EmptyShown => _empty.ActiveSelf;

    /// <summary>Whether the record at a position is the player's own.</summary>
    public bool IsMine(int index) => _mine[index];

    /// <summary>The blocker's text: loading, or that the list needs the online service.</summary>
    public string BlockerText => _blockerText.Text;

    /// <summary>Keeps the blocker up with the text that says the list needs the online service.</summary>
    public void ShowNeedsOnline()
    {
        Blocker.SetActive(true);
        _blockerText.GetComponent<LocalizeRichLabel>()!.Key = NeedsOnlineKey;
    }

    /// <summary>Tints the rows: odd and even rows take this colour at two strengths.</summary>
    public void SetRowColor(Color color) => _rowColor = color;

    /// <summary>Shows the player's own record in the pinned row.</summary>
    public void ShowPlayer(LeaderboardRecord record)
    {
        PlayerItem.SceneObject.SetActive(true);
        PlayerItem.Show(record, _textsOf(record));
    }

    /// <summary>Replaces the list's records; the texts of each are made now, once.</summary>
    public void SetRecords(IReadOnlyList<LeaderboardRecord> records, Func<LeaderboardRecord, bool> isMine)
    {
        _records.Clear();
        _texts.Clear();
        _mine.Clear();
        foreach (var record in records)
        {
            _records.Add(record);
            _texts.Add(_textsOf(record));
            _mine.Add(isMine(record));
        }

        Rows.SetCount(_records.Count);

        // An answered board with nobody on it says so rather than showing a blank page.
        _empty.SetActive(_records.Count == 0);
        Blocker.SetActive(false);
    }

    private static RectTransform Row(RectTransform content) =>
        LeaderboardScreenItem.Create(content, "Row", content.SizeDelta.X, RowHeight).GetComponent<RectTransform>()!;

    private void Bind(RectTransform row, int index)
    {
        var item = row.GetComponent<LeaderboardScreenItem>()!;
        item.IsMyRecord = _mine[index];
        item.Show(_records[index], _texts[index]);
        item.Background.Color = new Color(_rowColor.R, _rowColor.G, _rowColor.B, index % 2 == 0 ? 0.4f : 0.2f);
    }
}
