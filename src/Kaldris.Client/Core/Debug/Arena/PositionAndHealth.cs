using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Core.Debug.Arena;

/// <summary>Where a bot stands and how much of its hit points it starts with.</summary>
public sealed class PositionAndHealth
{
    /// <summary>The bot's place and facing.</summary>
    public Transform point = null!;

    /// <summary>Fraction of the full hit points; 0 leaves them full.</summary>
    public float health = 1f;
}
