/*
 * Lays children out one after another along the axis a subclass names in MainAxis, and aligns or
 * stretches them across it. Totals adds up sizes and gaps along the main axis but takes the
 * largest child across it. SetChildren handles one axis per call; on the main axis it first has
 * Totals fill _sizes, then shares out the length from that list. Both read children through
 * ChildSizes, so the sizes asked for and the sizes placed follow the same rules.
 */
using System.Numerics;

namespace Kaldris.Engine.Ui.Layout;

/// <summary>Lays children out in a row or a column with spacing, optionally sizing and stretching them.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    public bool ChildControlWidth { get; set; } = true;

    public bool ChildControlHeight { get; set; } = true;

    public bool ChildForceExpandWidth { get; set; } = true;

    public bool ChildForceExpandHeight { get; set; } = true;

    protected abstract int MainAxis { get; }

    // The children's sizes along the main axis, read once for the totals and again for the placing.
    private readonly List<(float Min, float Preferred, float Flexible)> _sizes = new();

    protected internal override (float Min, float Preferred, float Flexible) Totals(int axis) => Totals(axis, Children, null);

    /// <summary>
    /// When a sizes list is given, it is refilled index for index with children, which the placing
    /// loop relies on.
    /// </summary>
    private (float Min, float Preferred, float Flexible) Totals(int axis, List<RectTransform> children, List<(float Min, float Preferred, float Flexible)>? sizes)
    {
        float padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        bool along = axis == MainAxis;
        float min = padding, preferred = padding, flexible = 0f;
        sizes?.Clear();
        for (int i = 0; i < children.Count; i++)
        {
            var (cMin, cPreferred, cFlexible) = ChildSizes(children[i], axis);
            sizes?.Add((cMin, cPreferred, cFlexible));
            if (along)
            {
                float gap = i > 0 ? Spacing : 0f;
                min += cMin + gap;
                preferred += cPreferred + gap;
                flexible += cFlexible;
            }
            else
            {
                min = Math.Max(min, cMin + padding);
                preferred = Math.Max(preferred, cPreferred + padding);
                flexible = Math.Max(flexible, cFlexible);
            }
        }
        return (min, Math.Max(min, preferred), flexible);
    }

    protected internal override void SetChildren(int axis, Vector2 size)
    {
        float length = axis == 0 ? size.X : size.Y;
        bool control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        float alignment = Alignment(axis);
        var children = Children;
        if (axis != MainAxis)
        {
            float inner = length - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            foreach (var child in children)
            {
                var (min, preferred, flexible) = ChildSizes(child, axis);
                // A child with no flexible size stops at its preferred size, while a flexible one
                // fills the inner length: with inner 80, minimum 20 and preferred 50, they get 50
                // and 80.
                float required = Math.Clamp(inner, min, flexible > 0f ? length : preferred);
                float start = StartOffset(axis, required, size);
                // A child whose size is not controlled keeps it and is only shifted within its
                // slot: 30 wide in a slot of 80, centred, it moves by 25.
                if (control) Place(child, axis, start, required);
                else Place(child, axis, start + (required - CurrentSize(child, axis)) * alignment, CurrentSize(child, axis));
            }
            return;
        }

        // A child's wishes do not change as its siblings are placed, so those read for the totals place it.
        var totals = Totals(axis, children, _sizes);
        float position = axis == 0 ? Padding.Left : Padding.Top;
        float perFlexible = 0f;
        float surplus = length - totals.Preferred;
        if (surplus > 0f)
        {
            // Without flexible children the whole block moves by the alignment. StartOffset adds
            // the padding itself, so it is taken off the total first.
            if (totals.Flexible == 0f) position = StartOffset(axis, totals.Preferred - (axis == 0 ? Padding.Horizontal : Padding.Vertical), size);
            else perFlexible = surplus / totals.Flexible;
        }
        // Between minimum and preferred, the children grow in step: totals of 100 and 200 in a
        // length of 150 give 0.5, so each child gets half of its own range. Equal totals would
        // divide by zero, hence the 0.
        float blend = totals.Min != totals.Preferred ? Math.Clamp((length - totals.Min) / (totals.Preferred - totals.Min), 0f, 1f) : 0f;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var (min, preferred, flexible) = _sizes[i];
            // Surplus is shared by flexible weight: 60 left over between weights 1 and 2 adds 20
            // and 40.
            float childSize = float.Lerp(min, preferred, blend) + flexible * perFlexible;
            if (control) Place(child, axis, position, childSize);
            else Place(child, axis, position + (childSize - CurrentSize(child, axis)) * alignment, CurrentSize(child, axis));
            // Advances by the slot, not by the child's own size, so an uncontrolled child still
            // takes up its full share.
            position += childSize + Spacing;
        }
    }

    private (float Min, float Preferred, float Flexible) ChildSizes(RectTransform child, int axis)
    {
        bool control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        bool expand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        float min, preferred, flexible;
        if (control)
        {
            (min, preferred, flexible) = LayoutUtility.GetSizes(child, axis);
        }
        else
        {
            // An uncontrolled child has no range to shrink or grow in, so its current size serves
            // as both.
            min = preferred = CurrentSize(child, axis);
            flexible = 0f;
        }
        // Forced expansion gives a weight of at least 1 and keeps a larger one. For an
        // uncontrolled child it widens the slot, not the child.
        if (expand) flexible = Math.Max(flexible, 1f);
        return (min, preferred, flexible);
    }
}
