using Kaldris.Engine.Hosting;
using log4net;

namespace Kaldris.Client.Social.SignIn;

/// <summary>
/// A stand-in for a platform's game-services sign-in, which the desktop has none of: it signs in a local account,
/// an id made once on this machine and kept in the stored preferences. The account has no display name, so the
/// player keeps theirs. It is no real account service; it lets the account binding with the back end run as it
/// would on a phone.
/// </summary>
public sealed class LocalAccountGameServices : IGameServicesSdk
{
    /// <summary>The stored preference that keeps the local account's id.</summary>
    public const string AccountKey = "LocalGameServicesAccount";

    private static readonly ILog Log = LogManager.GetLogger(typeof(LocalAccountGameServices));

    /// <inheritdoc />
    public bool IsAuthenticated { get; private set; }

    /// <inheritdoc />
    public string? LocalUserId { get; private set; }

    /// <inheritdoc />
    public string? LocalUserName => null;

    /// <inheritdoc />
    public void Activate(bool debugLogging)
    {
        if (debugLogging)
        {
            Log.Debug("Local game-services stand-in active.");
        }
    }

    /// <inheritdoc />
    public void Authenticate(Action<bool, string> completion)
    {
        var preferences = GameWorld.Current!.Preferences;
        var account = preferences.GetString(AccountKey, string.Empty);
        if (account.Length == 0)
        {
            account = "local-" + Guid.NewGuid().ToString("N");
            preferences.SetString(AccountKey, account);
            preferences.Save();
        }

        LocalUserId = account;
        IsAuthenticated = true;
        completion(true, string.Empty);
    }
}
