namespace Kaldris.RoomService.Plugins;

/// <summary>What a plug-in factory is told when a room names its plug-in.</summary>
/// <param name="Name">The plug-in's name without its version.</param>
/// <param name="Version">The version after the colon of the requested name; empty when none was given.</param>
/// <param name="Seed">The seed the room's run draws from, which the server logs as it makes the room.</param>
public sealed record PluginSetup(string Name, string Version, int Seed = 0);
