using Kaldris.Client.Match;

namespace Kaldris.Client.Core.Scenes;

/// <summary>
/// The arena for a moment of server time: the list rotates one arena per 3-minute slot counted from the epoch
/// 1985-06-25 00:00, so every client asking within one slot gets the same arena; newcomers play their own list,
/// one arena per battle won.
/// </summary>
public static class ArenaRotation
{
    /// <summary>The length of one rotation slot.</summary>
    public const double MatchmakingPeriodInMinutes = 3.0;

    private static readonly DateTime Epoch = new(1985, 6, 25, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>The arena for <paramref name="now"/>, the selected mode and the player's standing.</summary>
    public static string SceneFor(DateTime now, GameMode mode, bool isNoob, int matchesWon)
    {
        string[] list;
        if (mode == GameMode.CaptureTheFlag)
        {
            list = SceneNames.CTFScenes;
        }
        else if (isNoob)
        {
            return SceneNames.NoobScenes[PositiveModulo(matchesWon, SceneNames.NoobScenes.Length)];
        }
        else
        {
            list = SceneNames.Scenes;
        }

        var slots = Math.Floor((now - Epoch).TotalMinutes / MatchmakingPeriodInMinutes);

        // Times before the epoch count slots backwards; the index wraps around instead of going negative.
        var index = (int)(((slots % list.Length) + list.Length) % list.Length);
        return list[index];
    }

    private static int PositiveModulo(int value, int length) => ((value % length) + length) % length;
}
