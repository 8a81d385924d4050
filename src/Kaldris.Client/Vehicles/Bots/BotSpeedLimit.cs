using System.Numerics;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Bots;

/// <summary>
/// A trigger box of the arena where bots slow down: a bot that comes in heading the zone's way takes a limit
/// drawn between the zone's own and 25 m/s, so that not every bot takes a bend at the same speed; leaving any
/// zone lifts the limit.
/// </summary>
public sealed class BotSpeedLimit : Behaviour
{
    /// <summary>The highest limit a zone may draw for a bot.</summary>
    public const float TopLimit = 25f;

    /// <summary>The lowest limit the zone draws, in m/s.</summary>
    public float SpeedLimit = 5f;

    /// <inheritdoc />
    protected override void TriggerEnter(Collider other)
    {
        if (BotOf(other) is { } bot && Vector3.Dot(bot.Transform.Forward, Transform.Forward) > 0f)
        {
            bot.SpeedLimit = World.Random.Range(SpeedLimit, TopLimit);
        }
    }

    /// <inheritdoc />
    protected override void TriggerExit(Collider other)
    {
        if (BotOf(other) is { } bot)
        {
            bot.SpeedLimit = float.MaxValue;
        }
    }

    private static VehicleBotInput? BotOf(Collider other) => other.Transform.Root.GetComponent<VehicleBotInput>();
}
