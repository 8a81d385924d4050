using System.Numerics;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Bots;

/// <summary>
/// A test aid: moves a target object along a path of points, slowing while the watched bot lags farther than the
/// target distance behind and speeding up while it keeps close, so that a bot's chase can be watched.
/// </summary>
public sealed class BotTestTarget : Behaviour
{
    public Transform? target;
    public Transform? bot;
    public List<Vector3> path = [];
    public float targetDistance = 15f;
    public float speed = 50f;
    public float minSpeed;
    public float maxSpeed = 100f;
    public float acc = 1f;

    private int _next;

    /// <inheritdoc />
    protected override void Frame()
    {
        if (target is null || path.Count == 0)
        {
            return;
        }

        var delta = World.Time.DeltaTime;
        var goal = bot is not null && Vector3.Distance(bot.Position, target.Position) > targetDistance ? minSpeed : maxSpeed;
        speed = goal > speed ? Math.Min(speed + acc * delta, goal) : Math.Max(speed - acc * delta, goal);
        var step = speed * delta;
        for (var passed = 0; step > 0f && passed <= path.Count; passed++)
        {
            var to = path[_next] - target.Position;
            var left = to.Length();
            if (left > step)
            {
                target.Position += to / left * step;
                return;
            }

            target.Position = path[_next];
            step -= left;
            _next = (_next + 1) % path.Count;
        }
    }
}
