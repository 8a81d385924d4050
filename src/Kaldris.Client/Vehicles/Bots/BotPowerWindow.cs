namespace Kaldris.Client.Vehicles.Bots;

/// <summary>
/// The power a bot may have, in power units, around the local player's: a player rated above his car's power gets
/// stronger bots the further above he is, up to a cap; one rated below gets bots just under his rating.
/// </summary>
public readonly record struct BotPowerWindow(float Lower, float Upper)
{
    /// <summary>The highest upper bound, unless the weakest possible bot is stronger.</summary>
    public const float Cap = 22f;

    /// <summary>The window for a rating and the current car's power, both in power units.</summary>
    public static BotPowerWindow For(float rating, float carPower, float minBotPower)
    {
        var b = Math.Max(rating, minBotPower);
        var c = carPower;
        if (b < c)
        {
            return new BotPowerWindow(b - 1f, b);
        }

        var g = MathF.Sqrt(b - c);
        var upper = c + g < minBotPower ? minBotPower : Math.Min(c + g, Cap);
        upper = MathF.Round(upper, MidpointRounding.ToEven);
        var lower = MathF.Round(upper - (2f * Math.Max(g, 1f)), MidpointRounding.ToEven);
        return new BotPowerWindow(lower, upper);
    }

    public bool Contains(float power) => power >= Lower && power <= Upper;
}
