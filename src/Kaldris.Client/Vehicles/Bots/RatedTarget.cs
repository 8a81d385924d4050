using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Bots;

/// <summary>A candidate of a bot's choice with its rank; the lowest rank wins.</summary>
public readonly record struct RatedTarget(SceneObject target, float rank, TargetType type);
