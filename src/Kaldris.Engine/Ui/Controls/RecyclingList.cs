using System.Numerics;
using Kaldris.Engine.Scenes;

namespace Kaldris.Engine.Ui.Controls;

/// <summary>
/// A scrolled list of many rows of one height that keeps only the rows in view alive: as the content moves, the
/// row that leaves one edge is placed at the other and bound to its new index. A list of a thousand entries costs
/// the rows of one screen, and a frame whose view did not move binds nothing.
/// </summary>
public sealed class RecyclingList : Behaviour
{
    private readonly List<RectTransform> _rows = [];
    private readonly List<int> _boundIndex = [];
    private Func<RectTransform, RectTransform> _createRow = null!;
    private Action<RectTransform, int> _bindRow = null!;
    private float _lastTop = float.NaN;
    private float _lastViewHeight = float.NaN;

    /// <summary>The scroll view that moves the content.</summary>
    public ScrollRect Scroll { get; private set; } = null!;

    /// <summary>The moving element under which the rows sit.</summary>
    public RectTransform Content { get; private set; } = null!;

    /// <summary>Height of a row, in canvas units.</summary>
    public float RowHeight { get; private set; }

    /// <summary>The gap between two rows.</summary>
    public float Spacing { get; private set; }

    /// <summary>The number of entries in the list.</summary>
    public int Count { get; private set; }

    /// <summary>The rows alive: the rows of one view and one more.</summary>
    public IReadOnlyList<RectTransform> Rows => _rows;

    private float Step => RowHeight + Spacing;

    /// <summary>Builds a clipped vertical list of a size under a parent; the rows are made by the factory and filled by the binder.</summary>
    public static RecyclingList Create(RectTransform parent, string name, Vector2 size, float rowHeight, float spacing,
        Func<RectTransform, RectTransform> createRow, Action<RectTransform, int> bindRow)
    {
        var viewport = UiElements.CreateNode(name, parent.Transform, size);
        viewport.Add<RectMask2D>();
        var back = viewport.Add<Image>();
        back.Color = new Rendering.Color(0f, 0f, 0f, 0.01f);
        var content = UiElements.CreateNode("Content", viewport.Transform, new Vector2(size.X, 0f));
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0.5f, 1f);
        var scroll = viewport.Add<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Horizontal = false;
        scroll.ScrollSensitivity = 60f;
        var list = viewport.Add<RecyclingList>();
        list.Scroll = scroll;
        list.Content = content;
        list.RowHeight = rowHeight;
        list.Spacing = spacing;
        list._createRow = createRow;
        list._bindRow = bindRow;
        return list;
    }

    /// <summary>Sets the number of entries and binds every row in view again.</summary>
    public void SetCount(int count)
    {
        Count = Math.Max(0, count);
        Content.SizeDelta = new Vector2(Content.SizeDelta.X, MathF.Max(0f, (Count * Step) - Spacing));
        Refresh();
    }

    /// <summary>Binds every row in view again, for entries whose data changed.</summary>
    public void Refresh()
    {
        for (var i = 0; i < _boundIndex.Count; i++)
        {
            _boundIndex[i] = -1;
        }

        _lastTop = float.NaN;
        Layout();
    }

    /// <summary>Moves the content so that an entry stands in the middle of the view, within the content's ends.</summary>
    public void ScrollToIndex(int index)
    {
        var view = ViewHeight();
        var wanted = (index * Step) + (RowHeight / 2f) - (view / 2f);
        var max = MathF.Max(0f, Content.SizeDelta.Y - view);
        Scroll.StopMovement();
        Content.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, Math.Clamp(wanted, 0f, max));
        Layout();
    }

    /// <inheritdoc />
    protected override void LateFrame() => Layout();

    private float ViewHeight() => GetComponent<RectTransform>()!.Rect.Height;

    private void Layout()
    {
        var top = Content.AnchoredPosition.Y;
        var view = ViewHeight();
        if (top == _lastTop && view == _lastViewHeight)
        {
            return;
        }

        _lastTop = top;
        _lastViewHeight = view;
        var needed = Math.Max(1, (int)MathF.Ceiling(view / Step) + 1);
        while (_rows.Count < needed)
        {
            var row = _createRow(Content);
            row.AnchorMin = row.AnchorMax = row.Pivot = new Vector2(0.5f, 1f);
            _rows.Add(row);
            _boundIndex.Add(-1);
        }

        // An entry keeps the slot of its index modulo the pool, so one row's worth of scrolling rebinds one row.
        var first = Math.Max(0, (int)MathF.Floor(top / Step));
        for (var index = first; index < first + _rows.Count; index++)
        {
            var slot = index % _rows.Count;
            var row = _rows[slot];
            var shown = index < Count;
            if (row.SceneObject.ActiveSelf != shown)
            {
                row.SceneObject.SetActive(shown);
            }

            if (!shown || _boundIndex[slot] == index)
            {
                continue;
            }

            _boundIndex[slot] = index;
            row.AnchoredPosition = new Vector2(0f, -index * Step);
            _bindRow(row, index);
        }
    }
}
