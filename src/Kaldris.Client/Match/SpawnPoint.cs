using Kaldris.Engine.Scenes;
using Kaldris.Protocol.MatchRecords;

namespace Kaldris.Client.Match;

/// <summary>A place where a car of one side appears; its transform gives the position and the facing.</summary>
public sealed class SpawnPoint : Behaviour
{
    /// <summary>The side whose cars appear here; a point of no side belongs to neither.</summary>
    public Team Team;
}
