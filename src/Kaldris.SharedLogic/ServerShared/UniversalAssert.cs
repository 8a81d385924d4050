namespace Kaldris.SharedLogic.ServerShared;

/// <summary>Assertions kept at their call sites that check nothing in either build.</summary>
public sealed class UniversalAssert
{
    /// <summary>Does nothing.</summary>
    public static void IsTrue(bool condition)
    {
    }

    /// <summary>Does nothing.</summary>
    public static void IsTrue(bool condition, string message)
    {
    }

    /// <summary>Does nothing.</summary>
    public static void IsNotNull(object? value)
    {
    }

    /// <summary>Does nothing.</summary>
    public static void IsNotNull(object? value, string message)
    {
    }
}
