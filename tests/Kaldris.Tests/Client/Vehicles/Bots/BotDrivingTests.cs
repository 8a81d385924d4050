/*
 * Drives a car by bot steering and path following alone, with no brain or weapon choosing for it,
 * and checks that it gets where its marker stands. BotArena.Driver builds the car and hands back
 * its input and path, and StepUntil runs the physics until a condition holds or the time is up.
 * Several conditions also record or assert something on each step, so behaviour along the way is
 * tested together with the arrival. The last test covers a follower that copies the position of
 * the local player's car.
 */
using System.Numerics;
using Kaldris.Client.Vehicles.Bots;
using Kaldris.Tests.Client.Core;

namespace Kaldris.Tests.Client.Vehicles.Bots;

public sealed class BotDrivingTests
{
    [Fact]
    public void Bot_drives_round_the_wall_to_a_marker_on_the_far_side()
    {
        using var arena = BotArena.Start(BotArena.WalledLayout());
        // The straight line from z = -20 to z = 20 is barred by the wall, which spans x from -20
        // to 20, so the car has to use one of the gaps at the ends.
        var goal = new Vector3(0f, 0f, 20f);
        var (input, _) = arena.Driver(new Vector3(0f, 0.2f, -20f), Quaternion.Identity, arena.Marker(goal));

        var reached = arena.StepUntil(() => Flat(input.Transform.Position - goal) < 4f, seconds: 30);

        Assert.True(reached, "the bot stopped at " + input.Transform.Position);
    }

    [Fact]
    public void Bot_nosed_into_a_wall_backs_out_and_turns_to_its_marker()
    {
        using var arena = BotArena.Start(BotArena.WalledLayout());
        var goal = new Vector3(0f, 0f, -25f);
        // The wall is 2 m deep, so its near face is at z = -1 and the car's centre starts 1.6 m
        // from it, facing it. The marker is behind the car.
        var (input, _) = arena.Driver(new Vector3(0f, 0.2f, -2.6f), Quaternion.Identity, arena.Marker(goal));
        var reversed = false;

        var reached = arena.StepUntil(() =>
        {
            // The flag is kept once set, because the car is moving forward again by the time it
            // arrives.
            reversed |= !input.IsForwardMoving;
            return Flat(input.Transform.Position - goal) < 4f;
        }, seconds: 30);

        Assert.True(reversed, "the bot never backed out");
        Assert.True(reached, "the bot stopped at " + input.Transform.Position);
    }

    [Fact]
    public void Car_on_its_roof_is_put_back_on_its_wheels_after_three_checks()
    {
        using var arena = BotArena.Start(BotArena.WalledLayout());
        // Half a turn about the forward axis puts the roof down and leaves the heading as it was.
        var upsideDown = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        var (input, _) = arena.Driver(new Vector3(10f, 1f, -20f), upsideDown, arena.Marker(new Vector3(10f, 0f, -20f)));
        // Driver does not add a detector, so the test adds its own.
        var detector = input.SceneObject.AddComponent<StuckDetector>();
        var freed = 0;
        detector.Freed += () => freed++;

        // The car must not be freed within 2.5 s, and must be freed exactly once by 3.7 s.
        arena.Game.StepSeconds(2.5);
        Assert.Equal(0, freed);
        arena.Game.StepSeconds(1.2);

        Assert.Equal(1, freed);
        arena.Game.StepSeconds(2);
        // An up vector with Y above 0.9 means a lean of less than about 26 degrees.
        Assert.True(input.Transform.Up.Y > 0.9f, "still leaning: " + input.Transform.Up);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(180f, false)] // a bot coming in against the zone's heading keeps its speed
    public void A_bot_driving_through_a_speed_limit_zone_along_it_slows_there_and_is_free_again_once_out(float zoneYaw, bool limited)
    {
        var layout = BotArena.OpenLayout();
        layout.Waypoints = [[0f, -25f], [0f, 0f], [0f, 25f]];
        layout.WaypointLinks = [[0, 1], [1, 2]];
        // The zone covers z from -3 to 3 on the straight road. At yaw 0 its heading matches the
        // car's drive towards positive z; at 180 it opposes it.
        layout.BotSpeedLimits = [new() { Position = [0f, 1f, 0f], Size = [20f, 2f, 6f], Yaw = zoneYaw, SpeedLimit = 5f }];
        using var arena = BotArena.Start(layout);
        var (input, _) = arena.Driver(new Vector3(0f, 0.2f, -20f), Quaternion.Identity, arena.Marker(new Vector3(0f, 0f, 25f)));
        var limits = new List<float>();

        var through = arena.StepUntil(() =>
        {
            Assert.True(input.IsForwardMoving, "the bot backed up at " + input.Transform.Position);
            limits.Add(input.SpeedLimit);
            // Stopping at z = 10 leaves 7 m beyond the zone for the limit to be lifted.
            return input.Transform.Position.Z > 10f;
        }, seconds: 20);

        Assert.True(through, "the bot stopped at " + input.Transform.Position);
        // float.MaxValue stands for no limit, so what remains are the limits set by the zone.
        var inside = limits.Where(l => l < float.MaxValue).Distinct().ToList();
        if (limited)
        {
            Assert.NotEmpty(inside);
            Assert.All(inside, l => Assert.InRange(l, 5f, BotSpeedLimit.TopLimit));
        }
        else
        {
            Assert.Empty(inside);
        }

        Assert.Equal(float.MaxValue, input.SpeedLimit);
    }

    [Fact]
    public void In_a_narrow_passage_a_bot_looks_only_a_short_way_ahead_along_its_path()
    {
        var layout = BotArena.WalledLayout();
        // The passage fills the western gap, between the wall's end at x = -20 and the arena's
        // edge at x = -30.
        layout.NarrowPassages = [new() { Position = [-25f, 1f, 0f], Size = [10f, 2f, 6f] }];
        using var arena = BotArena.Start(layout);
        var (input, path) = arena.Driver(new Vector3(-25f, 0.2f, -20f), Quaternion.Identity, arena.Marker(new Vector3(-25f, 0f, 25f)));
        var lookAheads = new HashSet<float>();

        var through = arena.StepUntil(() =>
        {
            lookAheads.Add(path.interpolatorRadius);
            return input.Transform.Position.Z > 8f;
        }, seconds: 20);

        Assert.True(through, "the bot stopped at " + input.Transform.Position);
        // Sorted from large to small, the distinct values must be these two and nothing in
        // between.
        Assert.Equal([VehiclePath.WideLookAhead, VehiclePath.TightLookAhead], lookAheads.Order().Reverse());
        Assert.Equal(VehiclePath.WideLookAhead, path.interpolatorRadius);
    }

    [Fact]
    public void A_player_follower_stays_on_the_local_players_car()
    {
        using var arena = BotArena.Start(BotArena.OpenLayout());
        // The follower exists before any player does and must stay put until there is one.
        var follower = arena.Marker(Vector3.Zero).AddComponent<SimplePlayerFollower>();
        arena.Game.Step();
        Assert.Equal(Vector3.Zero, follower.Transform.Position);

        var player = arena.Player(new Vector3(12f, 0.2f, -7f));
        arena.Game.StepFrames(2);

        Assert.Equal(player.Transform.Position, follower.Transform.Position);
    }

    /// <summary>
    /// Length on the ground plane, so that the car's height does not count towards its distance
    /// from the goal.
    /// </summary>
    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
