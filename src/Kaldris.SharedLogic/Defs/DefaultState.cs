using Kaldris.SharedLogic.Records.Profile;

namespace Kaldris.SharedLogic.Defs;

/// <summary>The empty profile of a new player.</summary>
public static class DefaultState
{
    /// <summary>A new profile whose player id is the GUID's 16 bytes; the definitions are not read.</summary>
    public static UserProfile CreateDefaultState(Definitions defs, Guid userId) => new() { UserId = userId.ToByteArray() };
}
