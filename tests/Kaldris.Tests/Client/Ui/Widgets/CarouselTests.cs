/*
 * Checks a scrolling list that shows many indices with a small pool of reused cells. Make builds a
 * view through Made, calls Init with a callback that notes each cell's index in _bound, and steps
 * the game so the layout settles. Scroll then moves the content and keeps the running total in
 * _scrolled, from which AssertCellsInPlace works out where each cell should be. Both helpers act
 * on the content made last, so a test that scrolls should make just one carousel.
 */
using System.Numerics;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;
using Kaldris.Engine.Ui.Layout;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Ui.Widgets;

public sealed class CarouselTests : IDisposable
{
    /// <summary>
    /// One step is the 200 cell plus the 50 gap set on the grid in Made; change them together.
    /// </summary>
    private const float Step = 250f;
    private readonly HeadlessGame _game = HeadlessGame.Start();
    /// <summary>
    /// Holds the latest index bound to each cell. Cells dropped by a pool rebuild stay in it, so
    /// read it through carousel.Cells to see the current pool.
    /// </summary>
    private readonly Dictionary<SceneObject, int> _bound = [];
    /// <summary>
    /// Distance scrolled towards higher indices, positive in both directions of layout.
    /// </summary>
    private float _scrolled;

    /// <summary>
    /// The screen size is fixed because the magnifying effect's half width, 960, is derived from
    /// 1920.
    /// </summary>
    public CarouselTests() => UiSystem.Of(_game.World).ScreenSize = new Vector2(1920, 1080);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// 1000 / 250 gives 4 steps in view, and the pool holds two more, hence 6. PositionIndex is the
    /// index of the last bound cell, so it starts at 5 and not 0.
    /// </summary>
    [Fact]
    public void A_view_of_four_steps_pools_six_cells_bound_to_the_first_indices()
    {
        var carousel = Make(1000f, 10);

        Assert.Equal(6, carousel.PoolSize);
        Assert.Equal([0, 1, 2, 3, 4, 5], carousel.Cells.Select(c => _bound[c]));
        Assert.Equal(5, carousel.PositionIndex);
    }

    /// <summary>
    /// 625 / 250 is 2.5, which rounds to the even 2; with the two extra cells that makes 4.
    /// Rounding up would give 5.
    /// </summary>
    [Fact]
    public void A_view_of_two_and_a_half_steps_rounds_to_even()
    {
        Assert.Equal(4, Make(625f, 10).PoolSize);
    }

    [Fact]
    public void Scrolling_forward_and_back_keeps_every_cell_where_its_index_belongs_and_stays_in_range()
    {
        var carousel = Make(1000f, 10);

        for (var i = 0; i < 20; i++)
        {
            Scroll(-120f);
            AssertCellsInPlace(carousel);
        }

        // The small moves already add up to 2400, so this goes far past the end. The pool must
        // stop at the last six of ten indices, 4 to 9, instead of binding index 10.
        Scroll(-3000f);
        Assert.Equal(9, carousel.PositionIndex);
        Assert.Equal([4, 5, 6, 7, 8, 9], carousel.Cells.Select(c => _bound[c]));

        for (var i = 0; i < 30; i++)
        {
            Scroll(110f);
            AssertCellsInPlace(carousel);
        }

        Scroll(3000f);
        Assert.Equal([0, 1, 2, 3, 4, 5], carousel.Cells.Select(c => _bound[c]));
        Assert.All(_bound.Values, index => Assert.InRange(index, 0, 9));
    }

    [Fact]
    public void A_vertical_carousel_keeps_its_cells_in_place_both_ways()
    {
        var carousel = Make(1000f, 12, vertical: true);

        for (var i = 0; i < 25; i++)
        {
            Scroll(130f, vertical: true);
            AssertCellsInPlace(carousel, vertical: true);
        }

        Assert.Equal(11, carousel.PositionIndex);
        for (var i = 0; i < 40; i++)
        {
            Scroll(-100f, vertical: true);
            AssertCellsInPlace(carousel, vertical: true);
        }

        Assert.Equal([0, 1, 2, 3, 4, 5], carousel.Cells.Select(c => _bound[c]));
    }

    /// <summary>
    /// The jump of 760 passes three whole steps, but with 8 elements the last bound index can only
    /// go from 5 to 7. Two cells are recycled and the pool ends on 2 to 7.
    /// </summary>
    [Fact]
    public void A_fast_fling_recycles_several_cells_at_once_but_stops_at_the_last_index()
    {
        var carousel = Make(1000f, 8);

        Scroll(-3 * Step - 10f);
        Assert.Equal(7, carousel.PositionIndex);
        Assert.Equal([2, 3, 4, 5, 6, 7], carousel.Cells.Select(c => _bound[c]));
    }

    [Fact]
    public void Changing_the_count_rebuilds_a_smaller_pool_or_rebinds_the_same_one_from_the_start()
    {
        var carousel = Make(1000f, 10);
        Scroll(-600f);
        var pool = carousel.Cells.ToList();

        // Twenty elements still need six cells, so the same objects are kept and bound again from
        // index 0 although the list was scrolled.
        carousel.SetElementsCount(20);
        Assert.Equal(pool, carousel.Cells);
        Assert.Equal([0, 1, 2, 3, 4, 5], carousel.Cells.Select(c => _bound[c]));

        // Three elements need fewer cells than the pool has, so it is rebuilt with new objects;
        // references to the old cells are then stale.
        carousel.SetElementsCount(3);
        Assert.Equal(3, carousel.Cells.Count);
        Assert.Empty(carousel.Cells.Intersect(pool));
        Assert.Equal([0, 1, 2], carousel.Cells.Select(c => _bound[c]));

        carousel.Refresh();
        Assert.Equal(Vector2.Zero, carousel.ScrollRect!.Content!.AnchoredPosition);
    }

    /// <summary>
    /// Init has to come before SetElementsCount; the wrong order is reported as a logged error.
    /// </summary>
    [Fact]
    public void A_count_before_init_is_logged()
    {
        _game.ExpectErrors();
        var carousel = _game.Spawn<Carousel>();

        carousel.SetElementsCount(5);

        Assert.True(_game.Logged(Kaldris.Engine.LogLevel.Error, "Carousel is not initialized, call Init() first."));
    }

    private void Scroll(float delta, bool vertical = false)
    {
        // Forward means content moving left (negative x) or up (positive y), so the horizontal
        // delta changes sign here.
        _scrolled += vertical ? delta : -delta;
        ScrollContent!.AnchoredPosition += vertical ? new Vector2(0f, delta) : new Vector2(delta, 0f);
        _game.StepFrames(2);
    }

    private RectTransform? ScrollContent { get; set; }

    private void AssertCellsInPlace(Carousel carousel, bool vertical = false)
    {
        var view = carousel.ScrollRect!.Transform;
        foreach (var cell in carousel.Cells)
        {
            var bounds = Carousel.GetRelativeBounds(view, cell.Transform);
            // Compares a cell's left edge, or its top edge when vertical, with its index. After
            // scrolling 120, index 1 belongs at 250 - 120 = 130 across, or at 120 - 250 = -130
            // with y pointing up.
            Assert.Equal(vertical ? _scrolled - _bound[cell] * Step : _bound[cell] * Step - _scrolled, vertical ? bounds.YMax : bounds.X, 1);
        }
    }

    [Fact]
    public void The_two_owners_bind_ten_cells_by_index_and_the_test_owner_writes_it_on_the_cells_label()
    {
        var definitions = new Definitions();
        ContainerHolder.Container.RegisterInstance(definitions);
        var sample = Made(1000f, vertical: false, labelled: true);
        sample.Add<CarouselTest>().CellTemplate = "Cell";
        var garage = Made(1000f, vertical: false, labelled: true);
        garage.Add<GarageCarousel>().CellTemplate = "Cell";
        var effect = garage.Add<MagnifyingScrollEffect>();
        // Made leaves the carousel without Init; the owner components call it during these frames,
        // so they must be added first.
        _game.StepFrames(2);

        foreach (var owner in new[] { sample, garage })
        {
            var carousel = owner.GetComponent<Carousel>()!;
            Assert.True(carousel.Initialized);
            Assert.Equal(5, carousel.PositionIndex);
            Assert.Equal(["Item(0)", "Item(1)", "Item(2)", "Item(3)", "Item(4)", "Item(5)"], carousel.Cells.Select(c => c.Name));
        }

        Assert.Equal(["Item(0)", "Item(1)", "Item(2)", "Item(3)", "Item(4)", "Item(5)"], sample.GetComponent<Carousel>()!.Cells.Select(c => c.GetComponentInChildren<TextLabel>()!.Text));
        Assert.All(garage.GetComponent<Carousel>()!.Cells, c => Assert.Equal(string.Empty, c.GetComponentInChildren<TextLabel>()!.Text));
        Assert.Same(definitions, garage.GetComponent<GarageCarousel>()!.Definitions);
        Assert.Same(garage.GetComponent<ScrollRect>(), effect.ScrollRect);
        Assert.Equal(960f, effect.HalfScreenWidth);
    }

    private Carousel Make(float viewLength, int count, bool vertical = false)
    {
        var view = Made(viewLength, vertical, labelled: false);
        var carousel = view.GetComponent<Carousel>()!;
        carousel.Init(count, "Cell", (cell, index) => _bound[cell] = index);
        _game.StepFrames(2);
        return carousel;
    }

    // A scroll view with its grid and a carousel not yet started, over cells that may carry a label.
    private RectTransform Made(float viewLength, bool vertical, bool labelled)
    {
        _game.World.Resources.RegisterTemplate("Cell", () =>
        {
            var cell = new SceneObject(_game.World, "Cell");
            cell.AddComponent<RectTransform>();
            if (labelled)
            {
                UiElements.CreateText("Label", cell.Transform, string.Empty, new Vector2(200f, 60f));
            }

            return cell;
        });
        var canvas = CanvasBuilder.CreateCanvas(_game.World, new CanvasSetup());
        var view = UiElements.CreateNode("View", canvas.Transform, vertical ? new Vector2(200f, viewLength) : new Vector2(viewLength, 200f));
        // The top left pivot of view and content puts index 0 at the view's origin, which the
        // position check relies on.
        view.Pivot = new Vector2(0f, 1f);
        var content = UiElements.CreateNode("Content", view.Transform, vertical ? new Vector2(200f, 1500f) : new Vector2(1500f, 200f));
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0f, 1f);
        content.AnchoredPosition = Vector2.Zero;
        var grid = content.Add<GridLayoutGroup>();
        grid.CellSize = new Vector2(200f, 200f);
        grid.Spacing = vertical ? new Vector2(0f, 50f) : new Vector2(50f, 0f);
        grid.ConstraintCount = 1;
        var scroll = view.Add<ScrollRect>();
        scroll.Content = content;
        scroll.Vertical = vertical;
        scroll.Horizontal = !vertical;
        // Without limits or inertia the content stays exactly where Scroll puts it, even beyond
        // the ends. Otherwise its position would drift from _scrolled.
        scroll.MovementType = MovementType.Unrestricted;
        scroll.Inertia = false;
        ScrollContent = content;
        view.Add<Carousel>().ScrollRect = scroll;
        return view;
    }
}
