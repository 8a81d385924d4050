using Kaldris.Engine.Ui.Sprites;
using Kaldris.SharedLogic.Modules.Leaderboard;

namespace Kaldris.Client.Screens.Leaderboard;

/// <summary>
/// The icons of the honor leagues, named "rang_0" + a league's name: each shows the league shield of its place in
/// the table, so the honor ladder climbs in the same shields as the rating leagues.
/// </summary>
internal sealed class HonorLeagueIcons(IReadOnlyList<LeaderboardLeague> leagues, ISpriteSource shields) : ISpriteSource
{
    private const string Prefix = "rang_0";

    /// <inheritdoc />
    public Sprite? FindSprite(string name)
    {
        if (!name.StartsWith(Prefix, StringComparison.Ordinal))
        {
            return null;
        }

        for (var i = 0; i < leagues.Count; i++)
        {
            if (name.AsSpan(Prefix.Length).SequenceEqual(leagues[i].Name))
            {
                return shields.FindSprite(Prefix + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        return null;
    }
}
