namespace Kaldris.Servers.Backend;

/// <summary>
/// The back end's answer to the friends server's question for what other players see of a player: the name, the
/// level, the profile's figures by name and the encoded squad.
/// </summary>
public sealed record PublicProfileAnswer(string Name, int Level, Dictionary<string, long>? Stats = null, byte[]? Squad = null);
