namespace Kaldris.Client.Core.Animation;

/// <summary>The stored cross-fades out of one source state.</summary>
public sealed class TransitionGroup
{
    /// <summary>The source state's name, for people.</summary>
    public string FromName = string.Empty;

    /// <summary>The hash of the source state's short name, as the animator reports it.</summary>
    public int From;

    /// <summary>The cross-fades out of it.</summary>
    public List<Transition> Transitions = [];
}
