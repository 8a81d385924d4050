using Kaldris.SharedLogic.Records.PlayerProfile;

namespace Kaldris.SharedLogic.Commands.Profile;

/// <summary>The back end's public player profiles as the screens use them.</summary>
public interface IProfileStorageCallback
{
    /// <summary>Fetches one player's profile: (true, the profile) on success, (false, null) on failure.</summary>
    void Get(Guid playerId, Action<bool, ProfileDTO?> callback);

    /// <summary>Fetches several players' profiles: (true, the profiles) on success, (false, null) on failure.</summary>
    void Get(Guid[] playerId, Action<bool, ProfileDTO[]?> callback);

    /// <summary>Stores profiles; true on success.</summary>
    void Put(ProfileDTO[] profiles, Action<bool> callback);
}
