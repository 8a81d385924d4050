using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Bots;

/// <summary>A patrol point of the arena; every enabled one of the running game is in <see cref="Points"/>.</summary>
public sealed class BotRandomPoint : Behaviour
{
    private static readonly PerWorld<List<BotRandomPoint>> All = new(() => []);

    public static IReadOnlyList<BotRandomPoint> Points => All.Value!;

    /// <inheritdoc />
    protected override void OnEnabled() => All.Of(World)!.Add(this);

    /// <inheritdoc />
    protected override void OnDisabled() => All.Of(World)!.Remove(this);
}
