/*
 * Checks that the seed a room gets from the RoomSeeds setting reaches both its plug-in's factory
 * and the server's log. Hosting a room through LoopbackRooms runs the factory, which records the
 * seed, while the Log callback collects lines for the test to read afterwards.
 */
using Kaldris.Protocol.Rooms;
using Kaldris.RoomService.Server;

namespace Kaldris.Tests.RoomService;

public sealed class RoomSeedTests
{
    [Fact]
    public void A_room_is_made_on_a_seed_that_its_plugin_draws_from_and_the_server_logs()
    {
        // Fault fixed: the match plug-ins drew from an unseeded source, so no room's run could be played again.
        var lines = new List<string>();
        var seeds = new List<int>();
        using var rooms = new LoopbackRooms(
            registry => registry.Register("EchoPlugin", setup =>
            {
                // The lock keeps the list whole should the server make the plug-in on another
                // thread than the test's.
                lock (seeds)
                {
                    seeds.Add(setup.Seed);
                }

                return new EchoPlugin();
            }),
            settings: (registry, clock) => new RoomServerSettings
            {
                Plugins = registry,
                Clock = clock,
                RoomSeeds = () => 424242,
                Log = line =>
                {
                    lock (lines)
                    {
                        lines.Add(line);
                    }
                },
            });

        var host = rooms.Host("host", new RoomOptions { MaxPlayers = 2, Plugins = ["EchoPlugin:v1"] }, name: "seeded");

        Assert.Equal("seeded", host.Client.CurrentRoom!.Name);
        lock (seeds)
        {
            // The single entry also shows that the factory ran just once for this room.
            Assert.Equal([424242], seeds);
        }

        lock (lines)
        {
            Assert.Contains("The room seeded is made with the plug-in EchoPlugin:v1 on seed 424242.", lines);
        }
    }
}
