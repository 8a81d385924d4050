/*
 * Checks that a physics simulation prepared in advance goes to the world whose options carry it,
 * and to one world only. The simulation is made first and awaited, then three worlds are built
 * around it and compared by reference.
 */
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Timing;

namespace Kaldris.Tests.Engine.Physics;

public sealed class PreparedPhysicsTests
{
    [Fact]
    public async Task A_simulation_made_ahead_for_a_world_is_that_worlds_and_not_the_next_one_made()
    {
        // Fault fixed: the simulation made ahead was kept process-wide and taken by whichever world came next.
        var prepared = new PreparedPhysics();
        prepared.Begin();
        var folder = Path.Combine(Path.GetTempPath(), "kaldris-physics-" + Guid.NewGuid().ToString("N"));
        // Making is null until Begin has been called, so the order of these lines matters.
        var made = await prepared.Making!;

        var before = new GameWorld(new VirtualClock(), new HostOptions { DataFolder = folder });
        var own = new GameWorld(new VirtualClock(), new HostOptions { DataFolder = folder, Physics = prepared });
        // Given the same PreparedPhysics again, but its simulation is already taken, so this world
        // makes its own.
        var after = new GameWorld(new VirtualClock(), new HostOptions { DataFolder = folder, Physics = prepared });

        Assert.Same(made, own.Physics.Jitter);
        Assert.NotSame(made, before.Physics.Jitter);
        Assert.NotSame(made, after.Physics.Jitter);
        foreach (var world in new[] { before, own, after })
        {
            world.Shutdown();
        }
    }
}
