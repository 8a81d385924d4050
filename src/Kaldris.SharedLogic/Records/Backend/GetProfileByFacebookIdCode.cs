namespace Kaldris.SharedLogic.Records.Backend;

/// <summary>Outcome of fetching the profile bound to a social-network id.</summary>
public enum GetProfileByFacebookIdCode
{
    /// <summary>The profile is in the answer.</summary>
    OK = 0,

    /// <summary>No player has the id.</summary>
    FACEBOOK_ID_NOT_FOUND = 1,

    /// <summary>No progress is bound to the id.</summary>
    USER_PROGRESS_NOT_FOUND = 2,
}
