namespace Kaldris.Engine.Tweens;

/// <summary>How a looping tween starts its next round.</summary>
public enum LoopType
{
    /// <summary>Every round runs from start to end.</summary>
    Restart,

    /// <summary>Odd rounds run forward, even rounds backward.</summary>
    Yoyo,
}
