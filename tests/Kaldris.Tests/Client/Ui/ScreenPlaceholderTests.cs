/*
 * Tests how the Gui creates, hides, reuses and destroys screens, and how the loading screen and
 * the agreement popup behave. The constructor spawns a Gui in a headless game and registers it in
 * the global container, and Dispose undoes both. Tests show screens by type and then read the
 * Gui's state, stepping the game where a close has to finish.
 */
using Kaldris.Client.Screens;
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Core.Telemetry;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Ui;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Ui;

public sealed class ScreenPlaceholderTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Start();
    private readonly Gui _gui;

    public ScreenPlaceholderTests()
    {
        _gui = _game.Spawn<Gui>();
        ContainerHolder.Container = new Container().RegisterInstance(_gui);
    }

    public void Dispose()
    {
        // The container is static, so an empty one replaces it; otherwise later tests could
        // resolve a Gui from a disposed game.
        ContainerHolder.Container = new Container();
        _game.Dispose();
    }

    [Fact]
    public void A_screen_is_made_once_hidden_for_reuse_and_destroyed_on_close()
    {
        var first = _gui.Show<TestScreens.Alpha>(GuiScreenType.Screen);
        // Hiding keeps the instance, which is why the next Show returns the same object, while
        // Close below destroys it.
        _gui.Hide<TestScreens.Alpha>(false);
        Assert.False(first.IsVisible);
        Assert.Null(_gui.TopScreen);

        Assert.Same(first, _gui.Show<TestScreens.Alpha>(GuiScreenType.Screen));
        Assert.Same(first, _gui.TopScreen);
        _gui.Close<TestScreens.Alpha>();
        _game.Step();

        Assert.Null(_gui.Get<TestScreens.Alpha>());
        // The variable still holds a reference, so this relies on the engine's own == operator,
        // which treats a destroyed object as null. Assert.Null would compare the reference and
        // fail.
        Assert.True(first == null);
    }

    [Fact]
    public void Dialogs_and_loading_are_reported_while_visible_and_all_dialogs_close_at_once()
    {
        _gui.Show<LoadingScreen>(GuiScreenType.Loading);
        _gui.Show<AgreementPopup>(GuiScreenType.Dialog);
        Assert.True(_gui.IsLoading);
        Assert.True(_gui.AnyVisibleDialog);

        _gui.CloseAllDialogs();
        _gui.Hide<LoadingScreen>(false);

        Assert.False(_gui.AnyVisibleDialog);
        Assert.False(_gui.IsLoading);
    }

    /// <summary>
    /// Names need not match an arena exactly: "Foresting" gives picture 6 and "HoneyIron" picture
    /// 4, while an empty name and "Garage" fall back to 0. The anchor and offset go together:
    /// anchor 1 pairs with -720, anchor 0 with 720, and a centred picture has no offset.
    /// </summary>
    [Theory]
    [InlineData("Foresting", 6, 1f, -720f)]
    [InlineData("HoneyIron", 4, 0f, 720f)]
    [InlineData("Desert_Cosmodrome", 1, 0.5f, 0f)]
    [InlineData("", 0, 0.5f, 0f)]
    [InlineData("Garage", 0, 0.5f, 0f)]
    public void The_loading_picture_follows_the_arena_name(string level, int picture, float anchorY, float y)
    {
        var loading = _gui.Show<LoadingScreen>(GuiScreenType.Loading);
        loading.SetLevelName(level);

        Assert.Equal(picture, loading.PictureIndex);
        var rect = loading.Transform.Find("Picture")!.SceneObject.GetComponent<Kaldris.Engine.Ui.RectTransform>()!;
        Assert.Equal(new System.Numerics.Vector2(0.5f, anchorY), rect.AnchorMin);
        Assert.Equal(new System.Numerics.Vector2(0f, y), rect.AnchoredPosition);
    }

    [Theory]
    [InlineData("Default", 0)]
    [InlineData("Desert", 1)]
    [InlineData("City", 2)]
    [InlineData("TweenPeaks", 3)]
    [InlineData("Factory", 4)]
    [InlineData("WildSky", 5)]
    [InlineData("Forest", 6)]
    public void Each_preview_handler_shows_its_arenas_loading_picture(string arena, int picture)
    {
        var loading = _gui.Show<LoadingScreen>(GuiScreenType.Loading);

        // The handler is found by name, as in "SetToDesert", so renaming one still compiles but
        // makes this line throw.
        typeof(LoadingScreen).GetMethod("SetTo" + arena)!.Invoke(loading, null);

        Assert.Equal(picture, loading.PictureIndex);
    }

    [Fact]
    public void Accepting_the_agreement_stores_it_reports_the_step_and_closes_the_popup()
    {
        var steps = new List<string>();
        void OnEvent(string name, Dictionary<string, object> args) => steps.Add(name + ":" + args["TutorialStep"]);
        // The event is static, so the handler is removed in the finally block; left on, it would
        // go on receiving events from later tests.
        GameStatistics.OnEvent += OnEvent;
        try
        {
            var popup = _gui.Show<AgreementPopup>(GuiScreenType.Dialog);
            popup.AcceptButton.Press();
            _game.Step();

            Assert.True(popup.Agreed);
            Assert.Equal(1, _game.World.Preferences.GetInt(AgreementPopup.AgreedKey));
            // Comparing the whole list also proves that the step is reported exactly once.
            Assert.Equal(["TutorialStep:AgreementAccept"], steps);
            Assert.Null(_gui.Get<AgreementPopup>());
        }
        finally
        {
            GameStatistics.OnEvent -= OnEvent;
        }
    }
}
