using System.Numerics;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Layout;

namespace Kaldris.Client.Ui.Widgets;

/// <summary>Sizes a grid's cells so that a given number of rows or columns fills the parent, keeping the cells' shape.</summary>
public sealed class UIGridScaler : Behaviour
{
    private float _aspectCell = 1f;

    /// <summary>The grid sized; the one on the same object unless set.</summary>
    public GridLayoutGroup? Grid { get; set; }

    public bool UseCustomConstraints { get; set; }

    public int CustomColsConstraint { get; set; }

    public int CustomRowsConstraint { get; set; }

    /// <summary>The cell size for a number of fixed rows or columns; the current size for a flexible grid.</summary>
    public Vector2 GetNewCellSize(GridConstraint constraint, int count)
    {
        var grid = Grid!;
        var parent = Transform.Parent?.SceneObject.GetComponent<RectTransform>()?.Size ?? Vector2.Zero;
        var padding = grid.Padding;
        switch (constraint)
        {
            case GridConstraint.FixedRowCount:
                var h = (parent.Y - grid.Spacing.Y * (count - 1) - padding.Top - padding.Bottom) / count;
                return new Vector2(_aspectCell * h, h);
            case GridConstraint.FixedColumnCount:
                var w = (parent.X - grid.Spacing.X * (count - 1) - padding.Left - padding.Right) / count;
                return new Vector2(w, w / _aspectCell);
            default:
                return grid.CellSize;
        }
    }

    /// <summary>The largest cell that fits both the custom column count and the custom row count.</summary>
    public Vector2 GetCustomCellSize() =>
        Vector2.Min(GetNewCellSize(GridConstraint.FixedColumnCount, CustomColsConstraint), GetNewCellSize(GridConstraint.FixedRowCount, CustomRowsConstraint));

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        Grid ??= GetComponent<GridLayoutGroup>();
        if (Grid is null)
        {
            return;
        }

        _aspectCell = Grid.CellSize.X / Grid.CellSize.Y;
        Grid.CellSize = UseCustomConstraints ? GetCustomCellSize() : GetNewCellSize(Grid.Constraint, Grid.ConstraintCount);
    }
}
