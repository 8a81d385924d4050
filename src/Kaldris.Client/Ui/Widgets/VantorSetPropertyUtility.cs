/*
 * Gives property setters a guarded write: each method compares, assigns through the reference only
 * on a difference, and returns true so that the caller can run its follow-up work just then, as
 * VantorSelectable does with its look.
 */
using Kaldris.Engine.Rendering;

namespace Kaldris.Client.Ui.Widgets;

/// <summary>Setters that write only a changed value and say whether they did.</summary>
public static class VantorSetPropertyUtility
{
    public static bool SetColor(ref Color current, Color newValue)
    {
        if (current.R == newValue.R && current.G == newValue.G && current.B == newValue.B && current.A == newValue.A)
        {
            return false;
        }

        current = newValue;
        return true;
    }

    public static bool SetStruct<T>(ref T current, T newValue)
        where T : struct
    {
        if (EqualityComparer<T>.Default.Equals(current, newValue))
        {
            return false;
        }

        current = newValue;
        return true;
    }

    public static bool SetClass<T>(ref T? current, T? newValue)
        where T : class
    {
        // Equality is the object's own Equals, so a different instance that counts as equal is not
        // stored. Going from a value to null is a change, from null to null is not.
        if ((current is null && newValue is null) || (current is not null && current.Equals(newValue)))
        {
            return false;
        }

        current = newValue;
        return true;
    }
}
