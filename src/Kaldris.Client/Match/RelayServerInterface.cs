using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Match;

/// <summary>The link to the room server's plug-in, kept across scenes.</summary>
public sealed class RelayServerInterface : Behaviour
{
}
