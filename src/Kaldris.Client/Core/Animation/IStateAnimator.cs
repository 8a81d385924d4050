namespace Kaldris.Client.Core.Animation;

/// <summary>
/// What the state actions need of an animator of animation states: the state of a layer, a cross-fade and the
/// playback speed. The engine has no animator of its own, so an animated model provides this.
/// </summary>
public interface IStateAnimator
{
    /// <summary>The playback speed.</summary>
    float Speed { get; }

    /// <summary>The state a layer is in now.</summary>
    AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex);

    /// <summary>Cross-fades a layer to a state over a fraction of the state's length.</summary>
    void CrossFade(string stateName, float normalizedTransitionDuration, int layerIndex, float normalizedTimeOffset);
}
