using Kaldris.SharedLogic.Records.Profile;

namespace Kaldris.SharedLogic.Runtime;

/// <summary>Makes the empty profile of a new player.</summary>
public class DefaultStateFactory
{
    /// <summary>A new profile with an empty module map, the GUID's 16 bytes as player id and version 0.</summary>
    public virtual UserProfile MakeDefaultState(Guid userId) => new() { UserId = userId.ToByteArray(), Version = 0 };
}
