using System.Numerics;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Layout;

namespace Kaldris.Tests.Engine.Ui.Layout;

public sealed class LayoutGroupTests : IDisposable
{
    private readonly UiScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private RectTransform Panel(Vector2 size) => UiElements.CreateNode("panel", _scene.Canvas.Transform, size);

    private static RectTransform Child(RectTransform parent, string name, Vector2 size) => UiElements.CreateNode(name, parent.Transform, size);

    // Positions are of each child's lower-left corner relative to the panel's upper-left corner (y up).
    private static Vector2 Corner(RectTransform panel, RectTransform child)
    {
        var bounds = UiGeometry.BoundsIn(child, panel);
        return new Vector2(bounds.X - panel.Rect.X, bounds.Y - panel.Rect.YMax);
    }

    [Fact]
    public void Vertical_group_stacks_children_with_padding_and_spacing()
    {
        var panel = Panel(new Vector2(300, 500));
        var group = panel.Add<VerticalLayoutGroup>();
        group.Padding = new RectPadding(10, 10, 20, 0);
        group.Spacing = 5;
        group.ChildControlHeight = false;
        group.ChildForceExpandHeight = false;
        var a = Child(panel, "a", new Vector2(50, 100));
        var b = Child(panel, "b", new Vector2(50, 40));
        _scene.Ui.Refresh();
        Assert.Equal(new Vector2(280, 100), a.Size);
        Assert.Equal(new Vector2(10, -120), Corner(panel, a));
        Assert.Equal(new Vector2(10, -165), Corner(panel, b));
    }

    [Fact]
    public void Horizontal_group_shares_extra_width_among_flexible_children()
    {
        var panel = Panel(new Vector2(400, 100));
        var group = panel.Add<HorizontalLayoutGroup>();
        group.ChildForceExpandWidth = false;
        var fixedChild = Child(panel, "fixed", Vector2.Zero);
        var element = fixedChild.Add<LayoutElement>();
        element.PreferredWidth = 100;
        var flexible = Child(panel, "flexible", Vector2.Zero);
        flexible.Add<LayoutElement>().FlexibleWidth = 1;
        _scene.Ui.Refresh();
        Assert.Equal(100f, fixedChild.Size.X, 3);
        Assert.Equal(300f, flexible.Size.X, 3);
        Assert.Equal(100f, fixedChild.Size.Y, 3);
    }

    [Fact]
    public void Ignored_and_inactive_children_take_no_place()
    {
        var panel = Panel(new Vector2(400, 100));
        var group = panel.Add<HorizontalLayoutGroup>();
        var a = Child(panel, "a", Vector2.Zero);
        Child(panel, "ignored", Vector2.Zero).Add<LayoutElement>().IgnoreLayout = true;
        Child(panel, "hidden", Vector2.Zero).SceneObject.SetActive(false);
        var b = Child(panel, "b", Vector2.Zero);
        _scene.Ui.Refresh();
        Assert.Equal(200f, a.Size.X, 3);
        Assert.Equal(200f, b.Size.X, 3);
    }

    [Theory]
    [InlineData(GridConstraint.FixedColumnCount, 3, 1, 1, 2, 0)]
    [InlineData(GridConstraint.FixedRowCount, 5, 0, 4, 0, 2)]
    public void Grid_fills_cells_by_its_constraint(GridConstraint constraint, int count, int column4, int row4Expected, int column2, int row2)
    {
        var panel = Panel(new Vector2(1000, 1000));
        var grid = panel.Add<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 5);
        grid.Constraint = constraint;
        grid.ConstraintCount = count;
        var children = Enumerable.Range(0, 5).Select(i => Child(panel, "c" + i, Vector2.Zero)).ToArray();
        _scene.Ui.Refresh();
        Assert.Equal(new Vector2(100, 50), children[0].Size);
        Assert.Equal(new Vector2(column4 * 110, -(row4Expected * 55) - 50), Corner(panel, children[4]));
        Assert.Equal(new Vector2(column2 * 110, -(row2 * 55) - 50), Corner(panel, children[2]));
    }

    [Fact]
    public void Content_size_fitter_grows_a_column_to_its_children()
    {
        var panel = Panel(new Vector2(300, 10));
        var group = panel.Add<VerticalLayoutGroup>();
        group.Spacing = 10;
        group.ChildControlHeight = false;
        group.ChildForceExpandHeight = false;
        panel.Add<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (int i = 0; i < 4; i++) Child(panel, "row" + i, new Vector2(300, 50));
        LayoutRebuilder.ForceRebuildLayoutImmediate(panel);
        Assert.Equal(230f, panel.Size.Y, 3);
    }

    [Fact]
    public void Fitter_sizes_a_label_to_its_text()
    {
        var label = UiElements.CreateText("label", _scene.Canvas.Transform, "Hello", new Vector2(10, 10));
        var fitter = label.RectTransform.Add<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        _scene.Ui.Refresh();
        Assert.Equal(label.PreferredWidth, label.RectTransform.Size.X, 3);
        Assert.Equal(Kaldris.Engine.Ui.Text.Font.Default.LineHeightAt(32f), label.RectTransform.Size.Y, 3);
    }
}
