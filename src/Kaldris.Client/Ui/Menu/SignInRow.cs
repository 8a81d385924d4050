using System.Numerics;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Social;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;

namespace Kaldris.Client.Ui.Menu;

/// <summary>
/// The game-services sign-in of the settings: its status and a button that signs in, or out. Signed out means the
/// player switched the sign-in off, even while the platform's session still runs until the next start.
/// </summary>
public sealed class SignInRow : IDisposable
{
    private readonly GooglePlayLoginIntegration _login;
    private readonly ILocalization _localization;
    private readonly TextLabel _buttonLabel;
    private readonly bool _offline;

    internal SignInRow(RectTransform page, Vector2 position, GooglePlayLoginIntegration login, ILocalization localization, bool offline)
    {
        _login = login;
        _offline = offline;
        _localization = localization;
        Icon = UiElements.CreateImage("GameServicesIcon", page.Transform, new Vector2(44f, 44f));
        Icon.RectTransform.AnchoredPosition = position + new Vector2(-170f, 40f);
        Icon.Sprite = UiSystem.Of(page.World).ResolveSprite("tmpicons_game_services");
        Status = MenuLook.Text(page, "GameServicesStatus", string.Empty, 26f, new Vector2(340f, 44f), position + new Vector2(24f, 40f), TextAnchor.MiddleLeft);
        Status.Color = MenuLook.Muted;
        Button = MenuLook.Button(page, "GameServices", "google_play_games_enable", MenuLook.Cyan, new Vector2(390f, 74f), position + new Vector2(0f, -20f), OnClick, 28f);
        _buttonLabel = Button.SceneObject.GetComponentInChildren<TextLabel>()!;
        Kaldris.Engine.Scenes.EngineObject.Destroy(_buttonLabel.SceneObject.GetComponent<Widgets.LocalizeRichLabel>()!);
        _login.OnStateChanged += Update;
        _localization.OnChangeLocale += Update;
        Update();
    }

    public Image Icon { get; }

    public TextLabel Status { get; }

    public Button Button { get; }

    public string ButtonCaption => _buttonLabel.Text;

    /// <summary>Whether the player is signed in and keeps the sign-in on.</summary>
    public bool SignedIn => _login.LoggedIn && _login.GoogleLoginEnabled;

    /// <summary>Signs in (switching the automatic sign-in on) or out; on the local state it says that it needs the back end.</summary>
    public void OnClick()
    {
        // The account is bound to a profile on the back end: with none, a sign-in would change nothing, silently.
        if (_offline)
        {
            OfflineModeBox.Show();
            return;
        }

        if (!SignedIn)
        {
            _login.Login(true);
        }
        else
        {
            _login.Logout();
        }

        Update();
    }

    public void Update()
    {
        var signedIn = SignedIn;
        Status.Text = Text(signedIn ? "google_play_games_enabled" : "google_play_games_disabled");
        _buttonLabel.Text = Text(signedIn ? "google_play_games_disable" : "google_play_games_enable");
    }

    public void Dispose()
    {
        _login.OnStateChanged -= Update;
        _localization.OnChangeLocale -= Update;
    }

    private string Text(string key) => _localization.Get(key) ?? key;
}
