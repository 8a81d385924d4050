using System.Numerics;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Match.Matchmaking;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Storage;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Ui.Menu;

/// <summary>The lobby's switch for the matchmaker, beside the region picker: off unless the player turns it on, and kept.</summary>
internal sealed class LobbyMatchmakerSwitch
{
    private readonly Config _config;
    private readonly Preferences _preferences;
    private readonly LocalizeRichLabel _caption;

    public LobbyMatchmakerSwitch(RectTransform window, Config config, Preferences preferences)
    {
        _config = config;
        _preferences = preferences;
        MatchmakerChoice.Apply(config, preferences);

        MenuLook.Localized(window, "MatchmakerLabel", "lobby_matchmaker", 30f, new Vector2(260f, 80f), new Vector2(-640f, -380f), TextAnchor.MiddleLeft);
        Button = MenuLook.Button(window, "MatchmakerSwitch", Key, MenuLook.PlateLight, new Vector2(230f, 84f), new Vector2(-385f, -380f), Toggle, 32f);
        _caption = Button.SceneObject.GetComponentInChildren<LocalizeRichLabel>()!;
    }

    /// <summary>The switch's button.</summary>
    public KaldrisButton Button { get; }

    /// <summary>Turns the matchmaker on or off and keeps the choice.</summary>
    public void Toggle()
    {
        MatchmakerChoice.Keep(_config, _preferences, !_config.UseMatchmaker);
        _caption.Key = Key;
    }

    private string Key => _config.UseMatchmaker ? "lobby_matchmaker_on" : "lobby_matchmaker_off";
}
