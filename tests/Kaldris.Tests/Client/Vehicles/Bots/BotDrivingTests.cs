using System.Numerics;
using Kaldris.Client.Vehicles.Bots;
using Kaldris.Tests.Client.Core;

namespace Kaldris.Tests.Client.Vehicles.Bots;

[Collection(GlobalContainerCollection.Name)]
public sealed class BotDrivingTests
{
    [Fact]
    public void Bot_drives_round_the_wall_to_a_marker_on_the_far_side()
    {
        using var arena = BotArena.Start(BotArena.WalledLayout());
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
        var (input, _) = arena.Driver(new Vector3(0f, 0.2f, -2.6f), Quaternion.Identity, arena.Marker(goal));
        var reversed = false;

        var reached = arena.StepUntil(() =>
        {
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
        var upsideDown = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        var (input, _) = arena.Driver(new Vector3(10f, 1f, -20f), upsideDown, arena.Marker(new Vector3(10f, 0f, -20f)));
        var detector = input.SceneObject.AddComponent<StuckDetector>();
        var freed = 0;
        detector.Freed += () => freed++;

        arena.Game.StepSeconds(2.5);
        Assert.Equal(0, freed);
        arena.Game.StepSeconds(1.2);

        Assert.Equal(1, freed);
        arena.Game.StepSeconds(2);
        Assert.True(input.Transform.Up.Y > 0.9f, "still leaning: " + input.Transform.Up);
    }

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
