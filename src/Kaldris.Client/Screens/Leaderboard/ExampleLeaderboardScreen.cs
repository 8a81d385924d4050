using System.Numerics;
using Kaldris.Engine.Scenes;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Screens.Leaderboard;

/// <summary>
/// The leaderboard example's screen: the reusable board's three lists (the top, the part around the player and the
/// friends' top), one tab each, with the plain rows of place and score.
/// </summary>
public sealed class ExampleLeaderboardScreen : LeaderboardScreen
{
    private static readonly Vector2 PageSize = new(1700f, 760f);

    /// <inheritdoc />
    protected override void BuildLayout(RectTransform root)
    {
        var window = SocialScreenFrame.Window(root, "leaderboard_caption", Close);
        var pages = UiElements.CreateNode("Pages", window.Transform, PageSize).Pin(new Vector2(0.5f, 0f), new Vector2(0f, 30f));
        Global = NewList(SocialScreenFrame.Page(pages, "GlobalPage", PageSize), PageSize);
        Chunk = NewList(SocialScreenFrame.Page(pages, "ChunkPage", PageSize), PageSize);
        Friends = NewList(SocialScreenFrame.Page(pages, "FriendsPage", PageSize), PageSize);
        ControlsPanel = SocialScreenFrame.TabBar(window);
        ButtonSize = new Vector2(230f, 80f);
        _actions.Add(new("TOP100", () => ShowTab(0)));
        _actions.Add(new("my_league", () => ShowTab(1)));
        _actions.Add(new("leaderboard_friends", () => ShowTab(2)));
        CreateControls(true);
    }

    /// <inheritdoc />
    protected override void OnShowing()
    {
        ShowTab(0);
        if (!Online)
        {
            // Nothing will answer: each list says what it needs instead of loading for ever.
            Global.ShowNeedsOnline();
            Chunk.ShowNeedsOnline();
            Friends!.ShowNeedsOnline();
            return;
        }

        UpdateData();
    }
}
