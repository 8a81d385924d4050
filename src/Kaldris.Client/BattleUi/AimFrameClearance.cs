using System.Numerics;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.BattleUi;

/// <summary>
/// Keeps a centre text of the battle off the aim frame: a text whose resting place the frame covers stands under
/// the frame instead, a given depth below its lower edge, and never lower than a floor that keeps it above the
/// car's own texts at the bottom. The frame follows the gun's aim across the upper middle of the view, just
/// where the announcements rest, and a bar over it hid the cars the player aims at.
/// </summary>
public static class AimFrameClearance
{
    /// <summary>The room between the frame's lower edge and the first text under it, in canvas units.</summary>
    public const float Gap = 6f;

    /// <summary>
    /// Puts the text at its resting place, or under the frame when the frame covers that place; depth is how far
    /// below the frame's lower edge its upper edge goes, and floor the lowest its lower edge may go, measured up
    /// from the lower edge of the text's parent.
    /// </summary>
    public static void Place(RectTransform text, Vector2 rest, RectTransform? frame, float depth, float floor)
    {
        var place = Placed(text, rest, frame, depth, floor);
        // Set only on a change, so that a text that stands still leaves the interface unchanged.
        if (text.AnchoredPosition != place)
        {
            text.AnchoredPosition = place;
        }
    }

    private static Vector2 Placed(RectTransform text, Vector2 rest, RectTransform? frame, float depth, float floor)
    {
        if (frame is null || !frame || !frame.SceneObject.ActiveInHierarchy || text.Transform.Parent?.SceneObject.GetComponent<RectTransform>() is not { } space)
        {
            return rest;
        }

        // Measured unscaled about its centre at its resting place, so that a text popping in stays where it stands.
        var centre = UiGeometry.BoundsIn(text, space).Center + (rest - text.AnchoredPosition);
        var size = text.Rect.Size;
        var bounds = new Rect(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);
        var area = UiGeometry.BoundsIn(frame, space);
        if (!bounds.Overlaps(area))
        {
            return rest;
        }

        var lowest = space.Rect.Y + floor;
        var top = MathF.Max(area.Y - depth, lowest + bounds.Height);
        return rest with { Y = rest.Y + top - bounds.YMax };
    }
}
