using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Bots;

/// <summary>A patrol point of the arena; every enabled one is in <see cref="Points"/>.</summary>
public sealed class BotRandomPoint : Behaviour
{
    private static readonly List<BotRandomPoint> All = [];

    public static IReadOnlyList<BotRandomPoint> Points => All;

    /// <inheritdoc />
    protected override void OnEnabled() => All.Add(this);

    /// <inheritdoc />
    protected override void OnDisabled() => All.Remove(this);
}
