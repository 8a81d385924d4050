using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Match;

/// <summary>Holds the latest scoreboard of the match, kept across scenes.</summary>
public sealed class ScoreboardStateHolder : Behaviour
{
}
