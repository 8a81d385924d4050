namespace Kaldris.Client.Core.Animation;

/// <summary>A cross-fade into a target state, as a fraction of the source state's length.</summary>
public sealed class Transition
{
    /// <summary>The target state's name.</summary>
    public string To = string.Empty;

    /// <summary>The cross-fade duration as a fraction of the source state's length.</summary>
    public float Time;
}
