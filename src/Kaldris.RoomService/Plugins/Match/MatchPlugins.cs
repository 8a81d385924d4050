using Kaldris.SharedLogic.Defs;

namespace Kaldris.RoomService.Plugins.Match;

/// <summary>Registers the four match plug-ins with a room server, all judging hits by the given design tables.</summary>
public static class MatchPlugins
{
    /// <summary>Registers the plug-ins; each room's plug-in draws from the seed its room was made with.</summary>
    public static void Register(RoomPluginRegistry registry, Definitions definitions)
    {
        registry.Register(TeamDeathmatchPlugin.Name, setup => new TeamDeathmatchPlugin(setup, definitions, new Random(setup.Seed)));
        registry.Register(GrabPointsPlugin.Name, setup => new GrabPointsPlugin(setup, definitions, new Random(setup.Seed)));
        registry.Register(SurvivalPlugin.Name, setup => new SurvivalPlugin(setup, definitions, new Random(setup.Seed)));
        registry.Register(CaptureTheFlagPlugin.Name, setup => new CaptureTheFlagPlugin(setup, definitions, new Random(setup.Seed)));
    }
}
