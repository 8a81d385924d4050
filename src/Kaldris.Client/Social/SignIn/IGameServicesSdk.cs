namespace Kaldris.Client.Social.SignIn;

/// <summary>What the game asks of the platform's game-services sign-in.</summary>
public interface IGameServicesSdk
{
    /// <summary>Whether the local user is signed in.</summary>
    bool IsAuthenticated { get; }

    /// <summary>The signed-in account's id.</summary>
    string? LocalUserId { get; }

    /// <summary>The signed-in account's display name.</summary>
    string? LocalUserName { get; }

    /// <summary>Makes the service ready, with its debug logging on or off.</summary>
    void Activate(bool debugLogging);

    /// <summary>Signs the local user in; the completion gets success and a message.</summary>
    void Authenticate(Action<bool, string> completion);
}
