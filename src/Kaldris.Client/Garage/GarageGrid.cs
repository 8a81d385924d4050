using System.Numerics;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;

namespace Kaldris.Client.Garage;

/// <summary>
/// The layout of the garage's tile list by the window's shape (width over height): a narrow window gets two rows
/// centred in the list, any other one row that scrolls sideways; on a very wide window the list leaves room at its
/// ends, and the weapon panel's tiles may stand smaller and closer.
/// </summary>
internal static class GarageGrid
{
    /// <summary>Below this ratio the tiles stand in two rows.</summary>
    public const float NarrowRatio = 1.45f;

    /// <summary>Above this ratio (up to <see cref="VeryWideRatio"/>) the list leaves <see cref="wideScreenScrollXPos"/> free at its ends.</summary>
    public const float WideRatio = 1.85f;

    /// <summary>From this ratio on the weapon panel shrinks its tiles.</summary>
    public const float VeryWideRatio = 2f;

    /// <summary>The room the list leaves at its two ends together on a wide window, reference pixels.</summary>
    public const float wideScreenScrollXPos = 240f;

    /// <summary>The room the list leaves at its two ends together otherwise, reference pixels.</summary>
    public const float Margin = 80f;

    /// <summary>The gap between tiles on the weapon panel of a very wide window.</summary>
    public const float _gridSpacing22 = 8f;

    /// <summary>The weapon panel's tile scale on a very wide window.</summary>
    public const float _res22Scale = 0.8f;

    /// <summary>The list's height for a number of rows of tiles at a scale.</summary>
    public static float Height(int rows, float scale) => (CarSelectLayout.ListHeight * scale * rows) + (rows > 1 ? CarSelectLayout.Spacing : 0f);

    /// <summary>
    /// Lays the tiles out for the window's ratio: the rows, the list's size, the tiles' places and scale, and
    /// whether the list scrolls (only when allowed and the tiles do not all fit). Returns the list's height.
    /// </summary>
    public static float Apply(RectTransform area, ScrollRect scroll, RectTransform container, IReadOnlyList<ItemView> tiles, float ratio, float canvasWidth,
        bool scrollAllowed, float scale = 1f, float spacing = CarSelectLayout.Spacing)
    {
        var rows = ratio < NarrowRatio ? 2 : 1;
        var height = Height(rows, scale);
        var ends = ratio is > WideRatio and < VeryWideRatio ? wideScreenScrollXPos : Margin;
        area.SizeDelta = new Vector2(canvasWidth - ends, height);

        var columns = (tiles.Count + rows - 1) / rows;
        var cell = new Vector2(ItemView.Size.X * scale, CarSelectLayout.ListHeight * scale);
        for (var i = 0; i < tiles.Count; i++)
        {
            var rect = tiles[i].GetComponent<RectTransform>()!;
            var row = i / Math.Max(columns, 1);
            var column = i % Math.Max(columns, 1);
            rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 0.5f);
            rect.Transform.LocalScale = new Vector3(scale, scale, 1f);
            var y = rows == 1 ? 0f : (row == 0 ? 1f : -1f) * ((cell.Y + spacing) / 2f);
            rect.AnchoredPosition = new Vector2(spacing + (cell.X / 2f) + (column * (cell.X + spacing)), y);
        }

        var width = spacing + (columns * (cell.X + spacing));
        container.SizeDelta = new Vector2(width, height);

        // Rows that fit stand in the middle of the list; a longer row starts at the left and scrolls.
        var fits = width <= area.SizeDelta.X;
        container.AnchorMin = container.AnchorMax = container.Pivot = fits ? new Vector2(0.5f, 0.5f) : new Vector2(0f, 0.5f);
        container.AnchoredPosition = Vector2.Zero;
        scroll.Horizontal = scrollAllowed && !fits;
        return height;
    }
}
