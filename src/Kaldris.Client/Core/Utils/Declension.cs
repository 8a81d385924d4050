namespace Kaldris.Client.Core.Utils;

/// <summary>Picks the word form that goes with a number, by the three-form plural rule of Russian.</summary>
public static class Declension
{
    /// <summary>
    /// <paramref name="nominativ"/> for 1, 21, 101 ...; <paramref name="genetiv"/> for 2-4, 22-24 ...;
    /// <paramref name="plural"/> for the rest, the teens and every negative number included.
    /// </summary>
    public static string GetDeclension(int number, string nominativ, string genetiv, string plural)
    {
        var n = number % 100;
        if (n is >= 11 and <= 19)
        {
            return plural;
        }

        return (n % 10) switch
        {
            1 => nominativ,
            >= 2 and <= 4 => genetiv,
            _ => plural,
        };
    }
}
