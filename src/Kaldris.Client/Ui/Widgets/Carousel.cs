/*
 * Keeps a scroll view over many data elements cheap by binding a small pool of cells to a moving
 * window of indices. Init must come first: it sizes and fills the pool and subscribes to the
 * scroll view, whose changes then reach OnScroll. That turns the change in normalized position
 * into a direction and hands it to the horizontal or vertical step, which moves cells between the
 * ends and updates the scrollbar. The cell order, _positionIndex and the content's position
 * describe one window, so they have to change together.
 */
using System.Numerics;
using Kaldris.Engine;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;
using Kaldris.Engine.Ui.Layout;

namespace Kaldris.Client.Ui.Widgets;

/// <summary>
/// A recycling list of equal cells in a scroll view: only as many cells as fit in the view plus two exist. As the
/// view scrolls, the cell that left it moves to the other end, the content shifts back by one step so that
/// nothing jumps, and the owner rebinds that cell to its next data index.
/// </summary>
public sealed class Carousel : Behaviour
{
    // A scratch buffer per thread: games running side by side on their own threads never share it.
    [ThreadStatic]
    private static Vector3[]? _corners;

    /// <summary>
    /// Created on each thread's first use, since an initializer on a thread-static field runs for
    /// one thread only.
    /// </summary>
    private static Vector3[] Corners => _corners ??= new Vector3[4];

    private readonly List<SceneObject> _listItems = [];
    private string _cellTemplate = string.Empty;
    private Action<SceneObject, int> _callback = static (_, _) => { };
    private int _numElements;
    private int _minElements;
    /// <summary>
    /// With a full pool the first cell's index is this minus _minElements plus 1: at 9 with 7
    /// cells, the window is 3 to 9.
    /// </summary>
    private int _positionIndex;
    private Vector2 _lastNormalizedPosition;

    /// <summary>The scroll view; its content carries the grid.</summary>
    public ScrollRect? ScrollRect { get; set; }

    public GridLayoutGroup Grid => ScrollRect!.Content!.SceneObject.GetComponent<GridLayoutGroup>()!;

    public bool Initialized { get; private set; }

    /// <summary>The pooled cells in on-screen order.</summary>
    public IReadOnlyList<SceneObject> Cells => _listItems;

    /// <summary>The data index bound to the last pooled cell.</summary>
    public int PositionIndex => _positionIndex;

    /// <summary>
    /// The size the view calls for, not the cells that exist: with 3 elements and a pool size of 7,
    /// Cells holds 3.
    /// </summary>
    public int PoolSize => _minElements;

    /// <summary>The content's anchored position after the last scroll handling.</summary>
    public Vector2 LastPosition { get; private set; }

    private bool Horizontal => ScrollRect is null || ScrollRect.Horizontal;

    /// <summary>
    /// Distance from one cell's start to the next, such as 90 plus a gap of 10 for 100. It is used
    /// as a divisor, so it must be above zero.
    /// </summary>
    private float Step => Horizontal ? Grid.CellSize.X + Grid.Spacing.X : Grid.CellSize.Y + Grid.Spacing.Y;

    private RectTransform View => ScrollRect!.Viewport ?? ScrollRect.GetComponent<RectTransform>()!;

    private float ViewLength => Horizontal ? View.Width : View.Height;

    /// <summary>Makes the pool for the view and binds the first cells; meant to run once.</summary>
    public void Init(int elementsCount, string cellTemplate, Action<SceneObject, int> callback)
    {
        var scroll = ScrollRect!;
        if (scroll.Horizontal && scroll.Vertical)
        {
            EngineLog.Error("Bidirectional carousel is not supported, it will be horizontal");
            scroll.Vertical = false;
        }

        Grid.Constraint = Horizontal ? GridConstraint.FixedRowCount : GridConstraint.FixedColumnCount;
        scroll.OnValueChanged.AddListener(OnScrollChanged);
        _callback = callback;
        _cellTemplate = cellTemplate;
        _numElements = elementsCount;
        // A view of 500 with a step of 100 gives 5 + 2 = 7 cells. Halves round to the even number,
        // so 2.5 steps give 4 cells.
        _minElements = (int)MathF.Round(ViewLength / Step, MidpointRounding.ToEven) + 2;
        Fill(Math.Min(_numElements, _minElements));
        // Set only after filling, so that OnScroll ignores scroll events raised while the pool is
        // incomplete.
        Initialized = true;
        // The start is 0 for a horizontal bar but 1 for a vertical one, whose values run from the
        // bottom up.
        SetScrollbar(ViewLength / (Step * _numElements), Horizontal ? 0f : 1f);
    }

    /// <summary>Changes the number of data elements and binds the cells from the start again.</summary>
    public void SetElementsCount(int elementsCount)
    {
        if (!Initialized)
        {
            EngineLog.Error("Carousel is not initialized, call Init() first.");
        }

        _numElements = elementsCount;
        var n = Math.Min(_numElements, _minElements);
        // Cells are reused when the pool keeps its count: with a pool size of 7, going from 20 to
        // 50 elements only rebinds, while going to 3 rebuilds.
        if (_listItems.Count != n)
        {
            foreach (var cell in _listItems)
            {
                // Destruction waits for the end of the frame, so the old cell is switched off
                // first to keep it from showing beside the new ones.
                cell.SetActive(false);
                Destroy(cell);
            }

            _listItems.Clear();
            Fill(n);
        }
        else
        {
            for (var i = 0; i < n; i++)
            {
                _callback(_listItems[i], i);
                _positionIndex = i;
            }
        }

        SetScrollbar(null, Horizontal ? 0f : 1f);
        if (ScrollRect?.Content is { } content)
        {
            content.AnchoredPosition = Vector2.Zero;
        }

        OnScroll();
    }

    /// <summary>Binds every pooled cell to its current data index again.</summary>
    public void Refresh()
    {
        // Fewer cells than the pool size means every element has its own cell, so indices start at
        // 0 and nothing is recycled.
        if (_listItems.Count < _minElements)
        {
            for (var i = 0; i < _listItems.Count; i++)
            {
                _callback(_listItems[i], i);
                _positionIndex = i;
            }

            ScrollRect!.Content!.AnchoredPosition = Vector2.Zero;
            return;
        }

        _positionIndex = Math.Min(_positionIndex, _numElements - 1);
        for (var k = 0; k < _listItems.Count; k++)
        {
            // With a last index of 9 and 7 cells, k = 0 binds 3 and k = 6 binds 9.
            _callback(_listItems[k], k + _positionIndex - _minElements + 1);
        }
    }

    /// <summary>The recycling step, run for every change of the scroll view.</summary>
    public void OnScroll()
    {
        if (!Initialized || _numElements <= _minElements || ScrollRect?.Content is not { } content)
        {
            return;
        }

        var p = ScrollRect.NormalizedPosition;
        var l = _lastNormalizedPosition;
        if (Horizontal)
        {
            ScrollHorizontally(content, l.X - p.X);
        }
        else
        {
            ScrollVertically(content, l.Y - p.Y);
        }

        // Read again because recycling shifted the content; keeping the earlier value would make
        // that shift look like scrolling next time.
        _lastNormalizedPosition = ScrollRect.NormalizedPosition;
        LastPosition = content.AnchoredPosition;
    }

    /// <summary>The bounds, in the root's own space, of the four world corners of the child's rectangle.</summary>
    public static Rect GetRelativeBounds(Transform root, Transform child)
    {
        var rect = child.SceneObject.GetComponent<RectTransform>()!.Rect;
        // Row vectors apply the left matrix first: child to world, then world to root.
        var toRoot = child.LocalToWorld * root.WorldToLocal;
        Corners[0] = Vector3.Transform(new Vector3(rect.X, rect.Y, 0f), toRoot);
        Corners[1] = Vector3.Transform(new Vector3(rect.X, rect.YMax, 0f), toRoot);
        Corners[2] = Vector3.Transform(new Vector3(rect.XMax, rect.YMax, 0f), toRoot);
        Corners[3] = Vector3.Transform(new Vector3(rect.XMax, rect.Y, 0f), toRoot);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in Corners)
        {
            min = Vector2.Min(min, new Vector2(corner.X, corner.Y));
            max = Vector2.Max(max, new Vector2(corner.X, corner.Y));
        }

        return Rect.FromMinMax(min, max);
    }

    private void ScrollHorizontally(RectTransform content, float change)
    {
        var step = Step;
        if (change < 0f)
        {
            var left = GetRelativeBounds(View.Transform, _listItems[0].Transform).X;
            // Counted once, before the moves. With a step of 100, a left edge at -250 recycles two
            // cells and leaves 50 hidden; the last data index also stops the loop. Edges are
            // measured from the view's origin, so this relies on a pivot at its left side.
            for (var n = left < -step ? (int)MathF.Abs(left / step) : 0; n > 0 && _positionIndex < _numElements - 1; n--)
            {
                MoveFirstToEnd(content, new Vector2(step, 0f));
            }
        }
        else if (change > 0f && _positionIndex >= _minElements)
        {
            var over = GetRelativeBounds(View.Transform, _listItems[^1].Transform).XMax - View.Width;
            for (var n = over > step ? (int)MathF.Abs(over / step) : 0; n > 0 && _positionIndex > _minElements - 1; n--)
            {
                MoveLastToFront(content, new Vector2(-step, 0f));
            }
        }

        var total = step * _numElements;
        var first = _positionIndex - _minElements + 1;
        var view = View.Rect;
        // With a step of 100, 20 elements, a view of 500 from x = 0, first index 3 and content at
        // -50, the value is 350 / 1500, about 0.23. OnScroll's element check keeps the divisor
        // positive for the view size Init measured.
        SetScrollbar(View.Width / total, (step * first - content.AnchoredPosition.X + view.X) / (total - view.Width));
    }

    private void ScrollVertically(RectTransform content, float change)
    {
        var step = Step;
        if (change > 0f)
        {
            // Y grows upward, so scrolling down lifts the first cell above the view's origin,
            // taken to be at its top, and the signs are opposite to the horizontal case.
            var top = GetRelativeBounds(View.Transform, _listItems[0].Transform).YMax;
            for (var n = top > step ? (int)MathF.Abs(top / step) : 0; n > 0 && _positionIndex < _numElements - 1; n--)
            {
                MoveFirstToEnd(content, new Vector2(0f, -step));
            }
        }
        else if (change < 0f && _positionIndex >= _minElements)
        {
            var low = GetRelativeBounds(View.Transform, _listItems[^1].Transform).Y + View.Height;
            for (var n = low < -step ? (int)MathF.Abs(low / step) : 0; n > 0 && _positionIndex > _minElements - 1; n--)
            {
                MoveLastToFront(content, new Vector2(0f, step));
            }
        }

        var total = step * _numElements;
        var view = View.Rect;
        SetScrollbar(View.Height / total,
            (content.AnchoredPosition.Y - content.Height - step * (_numElements - _positionIndex) - view.Y) / (view.Height - total));
    }

    private void MoveFirstToEnd(RectTransform content, Vector2 shift)
    {
        var cell = _listItems[0];
        _listItems.RemoveAt(0);
        _listItems.Add(cell);
        cell.Transform.SetSiblingIndex(int.MaxValue);
        // Taking the first cell away pulls the others forward by one step; this shift cancels that
        // on screen.
        content.AnchoredPosition += shift;
        _positionIndex++;
        _callback(cell, _positionIndex);
    }

    private void MoveLastToFront(RectTransform content, Vector2 shift)
    {
        var cell = _listItems[^1];
        _listItems.RemoveAt(_listItems.Count - 1);
        _listItems.Insert(0, cell);
        cell.Transform.SetSiblingIndex(0);
        content.AnchoredPosition += shift;
        // Bound before the decrement: with a last index of 9 and 7 cells, the window starts at 3
        // and this cell gets 2.
        _callback(cell, _positionIndex - _minElements);
        _positionIndex--;
    }

    /// <summary>
    /// Appends cells and binds them from index 0, so the list must be empty for positions and
    /// indices to agree.
    /// </summary>
    private void Fill(int count)
    {
        var content = ScrollRect!.Content!.Transform;
        for (var i = 0; i < count; i++)
        {
            var cell = World.Resources.Instantiate(_cellTemplate) ?? throw new InvalidOperationException("Missing cell template " + _cellTemplate);
            cell.SetActive(true);
            cell.Transform.SetParent(content, worldPositionStays: false);
            _listItems.Add(cell);
            _callback(cell, i);
            _positionIndex = i;
        }
    }

    private void SetScrollbar(float? size, float value)
    {
        var bar = ScrollRect is null ? null : Horizontal ? ScrollRect.HorizontalScrollbar : ScrollRect.VerticalScrollbar;
        if (bar is null)
        {
            return;
        }

        // Null leaves the bar's length as it is and moves only its value.
        if (size is { } s)
        {
            bar.Size = s;
        }

        // Shown only: the carousel's bar must not move the view it measures.
        bar.SetValueWithoutNotify(value);
    }

    /// <summary>
    /// The position passed in is ignored, because OnScroll reads it from the scroll view and is
    /// also called without an event.
    /// </summary>
    private void OnScrollChanged(Vector2 position) => OnScroll();
}
