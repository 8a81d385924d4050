using Kaldris.Engine.Ui.Sprites;

namespace Kaldris.Client.Screens.Leaderboard;

/// <summary>The texts and icon of one record, made once when its list arrives so that scrolling formats nothing.</summary>
public sealed record LeaderboardRowTexts(string Rank, string Score, string League, Sprite? LeagueIcon);
