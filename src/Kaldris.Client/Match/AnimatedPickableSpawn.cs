using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Match;

/// <summary>The animation of an arena's pickup spawn, found by its tag "PickableSpawn".</summary>
public sealed class AnimatedPickableSpawn : Behaviour
{
}
