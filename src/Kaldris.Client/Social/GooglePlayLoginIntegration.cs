using System.Collections;
using Kaldris.Client.Backend.Queue;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Social.SignIn;
using Kaldris.Client.Ui;
using Kaldris.Engine.Routines;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.SharedLogic.Records.Backend;
using Kaldris.SharedLogic.Records.Profile;
using Kaldris.SharedLogic.Runtime;
using Kaldris.SharedLogic.Runtime.Serialization;
using Kaldris.SharedLogic.Wire;
using log4net;

namespace Kaldris.Client.Social;

/// <summary>
/// Signs the player into the game services and binds the account to the server profile; when the account already
/// belongs to another profile with progress, the player chooses which progress to keep. Against the back end only:
/// with local state there is nothing to bind to.
/// </summary>
public sealed class GooglePlayLoginIntegration : Behaviour
{
    /// <summary>The stored preference that switches sign-in on (1) or off (0).</summary>
    public const string GoogleLoginEnabledKey = "GoogleLoginEnabledKey";

    private static readonly ILog Log = LogManager.GetLogger(typeof(GooglePlayLoginIntegration));

    [Dependency] private readonly Config _config = null!;
    [Dependency] private readonly ILocalization _localizationData = null!;
    [Dependency] private readonly IGameServicesSdk _sdk = null!;

    private Guid _facebookConnectedPlayerId;
    private int _facebookProgressExp;
    private Routine? _conflictRoutine;

    /// <summary>Raised after a sign-in and after a sign-out.</summary>
    public event Action OnStateChanged = delegate { };

    /// <summary>Whether sign-in is switched on; stored at once.</summary>
    public bool GoogleLoginEnabled
    {
        get => World.Preferences.GetInt(GoogleLoginEnabledKey, 1) == 1;
        set
        {
            World.Preferences.SetInt(GoogleLoginEnabledKey, value ? 1 : 0);
            World.Preferences.Save();
        }
    }

    /// <summary>Whether the game services report the local user signed in.</summary>
    public bool LoggedIn => _sdk.IsAuthenticated;

    /// <summary>The account id bound to the server profile.</summary>
    public string? FacebookId => _sdk.LocalUserId;

    /// <summary>The account's experience from the last refused binding.</summary>
    public int AccountExperience => _facebookProgressExp;

    /// <summary>Signs in when enabled, switching it on first when forced.</summary>
    public void Login(bool forced)
    {
        if (_config.UseLocalState)
        {
            return;
        }

        if (forced)
        {
            GoogleLoginEnabled = true;
        }

        if (!GoogleLoginEnabled)
        {
            return;
        }

        SceneObject.Name = "GooglePlayServices";
        _sdk.Activate(debugLogging: true);
        StartRoutine(DelayedLogin());
    }

    /// <summary>Switches sign-in off for the next starts.</summary>
    public void Logout()
    {
        GoogleLoginEnabled = false;
        OnStateChanged();
    }

    /// <inheritdoc />
    protected override void FirstFrame()
    {
        ContainerHolder.Container.BuildUp(this);
        Login(false);
    }

    private IEnumerator DelayedLogin()
    {
        while (ContainerHolder.Container.Resolve<ISharedLogic>() is null)
        {
            yield return null;
        }

        _sdk.Authenticate(Authenticated);
    }

    private void Authenticated(bool success, string message)
    {
        if (!success)
        {
            GenericMessageBoxScreen.Show(Text("googleplay_login_result"), Text("googleplay_login_result_desc", message), string.Empty, Text("common_ok"), string.Empty,
                () => GoogleLoginEnabled = false);
            return;
        }

        SetFacebookId();
        OnStateChanged();
        // An account without a display name leaves the player's name as it is rather than blanking it.
        if (!string.IsNullOrEmpty(_sdk.LocalUserName))
        {
            SharedLogicCommand.PlayerIdentity.SetSocialNetworkName(_sdk.LocalUserName);
        }

        Log.Info("google play games: login complete!");
    }

    private void SetFacebookId() =>
        Queue.SendRequest("SetFacebookId", new Request { SetFacebookIdRequest = new SetFacebookIdRequest { FacebookId = FacebookId } }, (_, collection) =>
        {
            var answer = RecordSerializer.Deserialize<SetFacebookIdResponse>(collection.Data ?? []);
            if (answer.Success)
            {
                Log.Info("Facebook set id done");
                return;
            }

            _facebookConnectedPlayerId = answer.NewPlayerId is { Length: 16 } id ? new Guid(id) : Guid.Empty;
            Queue.SendRequest("GetProfileByFacebookId", new Request { GetProfileByFacebookIdRequest = new GetProfileByFacebookIdRequest { FacebookId = FacebookId } },
                (_, profile) => AccountProfile(RecordSerializer.Deserialize<GetProfileByFacebookIdResponse>(profile.Data ?? [])));
        });

    private void AccountProfile(GetProfileByFacebookIdResponse answer)
    {
        switch (answer.ResultCode)
        {
            case GetProfileByFacebookIdCode.OK:
                var profile = Serializer.Deserialize<UserProfile>(answer.Profile ?? []);
                var state = profile.ModulesDict?.GetValueOrDefault(nameof(ExperienceModule));
                _facebookProgressExp = state is null ? 0 : Serializer.Deserialize<ExperienceModuleState>(state).Experience;
                if (_conflictRoutine is not null)
                {
                    StopRoutine(_conflictRoutine);
                }

                _conflictRoutine = StartRoutine(ConflictRoutine());
                break;
            case GetProfileByFacebookIdCode.USER_PROGRESS_NOT_FOUND:
                Log.Warn("User progress not found. Binding local progress to " + FacebookId);
                KeepLocalProgress();
                break;
            default:
                Log.Error("Get profile by facebook result: " + answer.ResultCode);
                break;
        }
    }

    private IEnumerator ConflictRoutine()
    {
        while (!SceneManagerExtensions.IsInMainMenu)
        {
            yield return null;
        }

        ExperienceModule? experience;
        while ((experience = ContainerHolder.Container.Resolve<ExperienceModule>()) is null)
        {
            yield return null;
        }

        var local = experience.Exp;
        _conflictRoutine = null;
        if (_facebookProgressExp == 0 && local == 0)
        {
            KeepLocalProgress();
            yield break;
        }

        var box = GenericMessageBoxScreen.Show(string.Empty, Text("googleplay_migrate_progress", _facebookProgressExp, local), string.Empty,
            Text("googleplay_use_local"), Text("googleplay_use_cloud"), KeepLocalProgress, UseAccountProgress);
        if (box is not null)
        {
            box.IsAutoHide = true;
        }
    }

    private void KeepLocalProgress() =>
        Queue.SendRequest("SetFacebookId", new Request { SetFacebookIdRequest = new SetFacebookIdRequest { FacebookId = FacebookId, Forced = true } }, null);

    private void UseAccountProgress()
    {
        Queue.PlayerId = _facebookConnectedPlayerId;
        GenericMessageBoxScreen.Show(Text("progress_transfered_caption"), Text("progress_transfered_description"), string.Empty, Text("common_ok"), string.Empty,
            () => World.Quit());
    }

    // Looked up again for each binding: the queue is made after this component.
    private RequestQueue Queue => ContainerHolder.Container.Resolve<RequestQueue>()!;

    private string Text(string key, params object[] args) => (args.Length == 0 ? _localizationData.Get(key) : _localizationData.Format(key, args)) ?? key;
}
