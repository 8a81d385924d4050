using System.Globalization;

namespace Kaldris.SharedLogic.Runtime;

/// <summary>Culture-independent texts of numbers, so that messages read the same on every machine.</summary>
internal static class Invariant
{
    public static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);
}
