namespace Kaldris.Client.Core.Network;

/// <summary>What <see cref="InternetReachabilityVerifier"/> last found out about the link to the back end.</summary>
public enum InternetReachabilityStatus
{
    /// <summary>Not probing: there is no back-end address to probe.</summary>
    Offline = 0,

    /// <summary>A probe runs and nothing has been verified yet.</summary>
    PendingVerification = 1,

    /// <summary>The back end gave no answer.</summary>
    Error = 2,

    /// <summary>Something answered that is not the back end, such as a sign-in page in front of the network.</summary>
    Mismatch = 3,

    /// <summary>The back end answered.</summary>
    Verified = 4,
}
