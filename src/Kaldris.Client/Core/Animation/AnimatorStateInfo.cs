namespace Kaldris.Client.Core.Animation;

/// <summary>The state a layer of an animator is in: its short name, the hash the animator gives that name, and its length in seconds.</summary>
public readonly record struct AnimatorStateInfo(string ShortName, int ShortNameHash, float Length)
{
    /// <summary>Whether this is the state of that name.</summary>
    public bool IsName(string name) => string.Equals(ShortName, name, StringComparison.Ordinal);
}
