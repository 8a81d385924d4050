/*
 * Builds a masked viewport that scrolls a top-anchored grid vertically. The caller creates entries
 * under Content and then calls Fit with their number, since the height is computed from that count
 * and not measured from the children. Clear empties the grid before it is filled again.
 */
using System.Numerics;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;
using Kaldris.Engine.Ui.Layout;

namespace Kaldris.Client.Garage;

/// <summary>A scrolling grid of customization entries, three to a row.</summary>
internal sealed class CustomizationListView
{
    private const int Columns = 3;
    private const float Spacing = 14f;

    public CustomizationListView(RectTransform parent, string name, Vector2 size, Vector2 position)
    {
        var viewport = UiElements.CreateNode(name, parent.Transform, size);
        viewport.AnchoredPosition = position;
        viewport.Add<RectMask2D>();
        Root = viewport.SceneObject;
        // The zero width goes with anchors from 0 to 1, which stretch the content to the viewport.
        // The pivot at the top makes added height grow downwards.
        Content = UiElements.CreateNode("Content", viewport.Transform, new Vector2(0f, size.Y));
        Content.AnchorMin = new Vector2(0f, 1f);
        Content.AnchorMax = new Vector2(1f, 1f);
        Content.Pivot = new Vector2(0.5f, 1f);
        Content.AnchoredPosition = Vector2.Zero;
        var grid = Content.Add<GridLayoutGroup>();
        grid.CellSize = CustomizationItemView.Size;
        grid.Spacing = new Vector2(Spacing, Spacing);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = Columns;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        grid.Padding = new RectPadding(0, 0, (int)Spacing, (int)Spacing);
        Scroll = viewport.Add<ScrollRect>();
        Scroll.Content = Content;
        Scroll.Viewport = viewport;
        Scroll.Horizontal = false;
    }

    public SceneObject Root { get; }

    public RectTransform Content { get; }

    public ScrollRect Scroll { get; }

    /// <summary>Sizes the content to hold a number of entries and scrolls back to the top.</summary>
    public void Fit(int count)
    {
        // Rounds up to whole rows: 7 entries give 9 / 3 = 3 rows, and a height of 3 * 250 + 4 * 14
        // = 806. The extra gap accounts for the padding above and below.
        var rows = (count + Columns - 1) / Columns;
        Content.SizeDelta = Content.SizeDelta with { Y = (rows * CustomizationItemView.Size.Y) + ((rows + 1) * Spacing) };
        Scroll.VerticalNormalizedPosition = 1f;
    }

    /// <summary>Destroys every entry.</summary>
    public void Clear()
    {
        // Runs backwards so the remaining indexes stay valid even if a destroyed child leaves the
        // list at once.
        for (var i = Content.Transform.ChildCount - 1; i >= 0; i--)
        {
            EngineObject.Destroy(Content.Transform.GetChild(i).SceneObject);
        }
    }
}
