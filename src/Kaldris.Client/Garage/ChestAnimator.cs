using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Garage;

/// <summary>The chest-opening animation, kept across scenes.</summary>
public sealed class ChestAnimator : Behaviour
{
    /// <summary>Raised when the player has collected the revealed rewards.</summary>
    public event Action? OnRewardsClaimed;

    /// <summary>The rewards popup's OK: the opening is over.</summary>
    public void OnRewardsCollected() => OnRewardsClaimed?.Invoke();
}
