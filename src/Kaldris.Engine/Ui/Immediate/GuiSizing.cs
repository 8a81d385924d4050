/*
 * Folds a control's list of layout options into one value, in which null means that no option of
 * that kind was given.
 */
namespace Kaldris.Engine.Ui.Immediate;

/// <summary>The layout options of one control, folded together; a later option of a kind wins.</summary>
internal readonly record struct GuiSizing(float? Width, float? Height, bool? ExpandWidth, bool? ExpandHeight)
{
    public static GuiSizing Of(ReadOnlySpan<GuiLayoutOption> options)
    {
        var sizing = default(GuiSizing);
        foreach (var option in options)
        {
            // Expand options carry their flag as a number, so 0 becomes false, which stays
            // distinct from the null of an absent option.
            sizing = option.Kind switch
            {
                GuiLayoutOption.OptionKind.Width => sizing with { Width = option.Value },
                GuiLayoutOption.OptionKind.Height => sizing with { Height = option.Value },
                GuiLayoutOption.OptionKind.ExpandWidth => sizing with { ExpandWidth = option.Value != 0f },
                _ => sizing with { ExpandHeight = option.Value != 0f },
            };
        }

        return sizing;
    }
}
