/*
 * Pins down how Gui places, reuses, hides and destroys screens on its two canvases. A screen is
 * shown on a layer; Gui keeps a record of it in Gui.Screens, sorts the children of the main canvas
 * by layer and show order, and moves the newest dialog, with what sorts above it, to the pop-up
 * canvas over a dimmed background. The tests drive Gui directly, step the game where work needs
 * frames, and read the result from child names, screen events and records.
 */
using Kaldris.Client.Ui;
using Kaldris.Tests.Client.Core;
using static Kaldris.Tests.Client.Ui.TestScreens;

namespace Kaldris.Tests.Client.Ui;

public sealed class GuiTests : IDisposable
{
    /// <summary>
    /// Name of the dimmed background's object, as it turns up among the canvas children.
    /// </summary>
    private const string Dim = "VantorLib.PopUpBackground";
    private readonly UiGame _ui = UiGame.Start();

    private Gui Gui => _ui.Gui;

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Each case gives the shows in order, then the expected children of the main and the pop-up
    /// canvas, where a later sibling draws on top. In "Gamma@Tooltip,Alpha@Dialog,Beta@Screen",
    /// Beta sorts under the dialog and stays behind the dim, while Alpha and the higher tooltip
    /// Gamma go to the pop-up canvas. With two dialogs, only the newer one moves there.
    /// </summary>
    [Theory]
    [InlineData("Alpha@Background,Beta@Screen,Gamma@Tooltip", "Alpha,Beta,Gamma", "")]
    [InlineData("Gamma@Tooltip,Alpha@Screen,Beta@Overlay", "Alpha,Beta,Gamma", "")]
    [InlineData("Alpha@Loading,Beta@Overlay,Gamma@InBattleScreen", "Gamma,Beta,Alpha", "")]
    [InlineData("Beta@Achievement,Alpha@Permanent,Gamma@ServerMessageOverlay", "Alpha,Beta,Gamma", "")]
    [InlineData("Alpha@Dialog,Beta@Dialog", "Alpha," + Dim, "Beta")]
    [InlineData("Alpha@Dialog,Alpha@Dialog", "Alpha," + Dim, "Alpha")]
    [InlineData("Gamma@Tooltip,Alpha@Dialog,Beta@Screen", "Beta," + Dim, "Alpha,Gamma")]
    [InlineData("Alpha@Dialog,Beta@ConnectionStatusOverlay", "Beta," + Dim, "Alpha")]
    public void Screens_draw_by_layer_then_by_show_and_the_newest_dialog_draws_over_the_dimmed_rest(string shows, string main, string popup)
    {
        foreach (var show in shows.Split(','))
        {
            var (name, layer) = (show.Split('@')[0], show.Split('@')[1]);
            // The test screens are non-public nested classes, so the lookup needs the NonPublic
            // flag; a misspelled name gives null and the case fails.
            Gui.Show(typeof(TestScreens).GetNestedType(name, System.Reflection.BindingFlags.NonPublic)!, Layer(layer), false);
        }

        _ui.Game.Step();

        Assert.Equal(main, UiGame.Children(Gui.Canvas.Transform));
        Assert.Equal(popup, UiGame.Children(Gui.PopUpCanvas.Transform));
        // The pop-up canvas must sort above the main one, or the dim would not cover the screens
        // left there.
        Assert.Equal(Gui.Canvas.SortingOrder + 10, Gui.PopUpCanvas.SortingOrder);
    }

    [Fact]
    public void The_ui_camera_and_the_particles_camera_are_made_kept_across_loads_and_drawn_through()
    {
        Kaldris.Engine.Rendering.Camera Make(string name) => new Kaldris.Engine.Scenes.SceneObject(_ui.Game.World, name).AddComponent<Kaldris.Engine.Rendering.Camera>();

        Gui.CameraPrefab = () => Make("UiCamera");
        Gui.ParticlesCameraPrefab = () => Make("ParticlesCamera");

        Assert.Same(Gui.UiCamera, Gui.Canvas.WorldCamera);
        Assert.Equal(Kaldris.Engine.Ui.RenderMode.ScreenSpaceCamera, Gui.Canvas.RenderMode);
        Assert.Equal(("ParticlesCamera", "Particles"), (Gui.PopUpCanvas.WorldCamera!.Name, Gui.PopUpCanvas.SortingLayerName));
        Assert.Equal(Kaldris.Engine.Ui.RenderMode.ScreenSpaceCamera, Gui.PopUpCanvas.RenderMode);
        // Objects in the persistent scene outlive a scene load, so this check stands in for
        // loading another scene.
        var kept = _ui.Game.World.Scenes.PersistentScene;
        Assert.True(ReferenceEquals(Gui.UiCamera!.SceneObject.Scene, kept) && ReferenceEquals(Gui.PopUpCanvas.WorldCamera.SceneObject.Scene, kept));
    }

    [Fact]
    public void Showing_the_top_screen_again_does_nothing_and_another_screen_hides_it_first()
    {
        var changes = new List<string>();
        // The first show has no earlier screen, so old is null and is written as "none".
        Gui.OnChangeScreen += (old, shown) => changes.Add((old?.GetType().Name ?? "none") + ">" + shown.GetType().Name);
        var alpha = Gui.Show<Alpha>();

        Assert.Same(alpha, Gui.Show<Alpha>());
        var beta = Gui.Show<Beta>();

        // Alpha was shown twice but has a single Show event: the second call returned the same
        // instance without raising anything.
        Assert.Equal([ScreenEvent.Show, ScreenEvent.Hide], alpha.Events);
        Assert.Equal([ScreenEvent.Show], beta.Events);
        Assert.Equal(["none>Alpha", "Alpha>Beta"], changes);
        Assert.Same(beta, Gui.TopScreen);
        Assert.False(alpha.IsVisible);
    }

    [Fact]
    public void A_screen_shown_twice_hidden_shown_again_and_closed_lives_as_its_layer_says()
    {
        var first = Gui.Show<Alpha>(GuiScreenType.Dialog);
        // On the dialog layer, a class whose instance is still visible gets a second instance.
        // Once that second one is hidden, the next show takes it up again instead of making a
        // third.
        var second = Gui.Show<Alpha>(GuiScreenType.Dialog);
        Assert.NotSame(first, second);
        Assert.Same(second, Gui.TopDialog);

        Gui.Hide(second.SceneObject, false);
        Assert.Same(first, Gui.TopDialog);
        Assert.Same(second, Gui.Show<Alpha>(GuiScreenType.Dialog));

        var overlay = Gui.Show<Beta>(GuiScreenType.Overlay);
        var serial = Gui.Screens.Single(r => r.Screen == overlay).SerialNumber;
        Assert.Same(overlay, Gui.Show<Beta>(GuiScreenType.Overlay));
        // An overlay that is already visible is reused, unlike a dialog, but it gets a newer
        // serial number and another Show event, so it counts as the latest show.
        Assert.True(Gui.Screens.Single(r => r.Screen == overlay).SerialNumber > serial);
        Assert.Equal([ScreenEvent.Show, ScreenEvent.Show], overlay.Events);

        Gui.Close(overlay.SceneObject);
        _ui.Game.Step();
        // The cast to bool asks whether the engine object still lives. The C# reference stays
        // usable after that, which is why Events can still be read below.
        Assert.False((bool)overlay);
        Assert.Equal(ScreenEvent.Close, overlay.Events[^1]);
        Assert.Null(Gui.Get<Beta>());
        Assert.NotSame((object?)overlay, Gui.Show<Beta>(GuiScreenType.Overlay));
    }

    [Fact]
    public void Screens_and_their_canvases_live_on_across_a_scene_load()
    {
        var alpha = Gui.Show<Alpha>();
        var dialog = Gui.Show<Beta>(GuiScreenType.Dialog);
        _ui.Game.Scenes.RegisterScene("Arena", _ => { });

        _ui.Game.Scenes.LoadScene("Arena");
        // The load needs frames to finish; the active scene's name below proves that it did before
        // the survivors are checked.
        _ui.Game.StepFrames(3);

        Assert.Equal("Arena", _ui.Game.Scenes.ActiveScene.Name);
        Assert.True((bool)alpha && (bool)dialog && (bool)Gui.Canvas && (bool)Gui.PopUpCanvas);
        Assert.Same(dialog, Gui.TopDialog);
    }

    [Fact]
    public void Under_the_switch_option_a_hidden_screen_takes_no_input_and_a_later_show_takes_it_again()
    {
        Gui.UseTweenToSwitchScreen = true;
        var alpha = Gui.Show<Alpha>();
        Gui.Show<Beta>();

        var group = alpha.GetComponent<Kaldris.Engine.Ui.CanvasGroup>()!;
        // Under this option the hide works through the CanvasGroup: alpha 0 and no input. A later
        // show has to restore both, or the screen would come back invisible or dead to presses.
        Assert.Equal((0f, false), (group.Alpha, group.Interactable));
        Gui.Show<Alpha>();
        Assert.Equal((1f, true), (group.Alpha, group.Interactable));
    }

    [Fact]
    public void A_hidden_screen_is_found_but_not_active()
    {
        var alpha = Gui.Show<Alpha>();
        Gui.Hide<Alpha>(false);

        // Hiding keeps the instance and its record, so Get still finds it; only closing makes Get
        // return null.
        Assert.Same(alpha, Gui.Get<Alpha>());
        Assert.False(Gui.IsScreenActive<Alpha>());
        Assert.Null(Gui.TopScreen);
    }

    [Fact]
    public void A_missing_template_is_logged_and_shows_nothing()
    {
        _ui.Game.ExpectErrors();

        Assert.Null(Gui.Show<Alpha>("NoSuchScreen", GuiScreenType.Dialog, false));
        Assert.True(_ui.Game.Logged(Kaldris.Engine.LogLevel.Error, "Cannot find screen NoSuchScreen"));
        Assert.Empty(Gui.Screens);
    }

    [Fact]
    public void The_last_dialog_going_moves_the_dimmed_background_under_everything_and_fades_it_out()
    {
        var dialog = Gui.Show<Alpha>(GuiScreenType.Dialog);
        _ui.Game.StepSeconds(0.5);
        var background = Gui.PopUpBackgroundInstance;
        // Half a second into the fade the alpha is near 0.5; the range allows for the size of the
        // frame steps.
        Assert.InRange(background.CurrentAlpha, 0.4f, 0.6f);

        Gui.Hide(dialog.SceneObject, false);
        // The move to the first sibling place and the new target are checked before any frame
        // runs: both happen within Hide, and only the fade itself takes time.
        Assert.Equal(0, background.Transform.GetSiblingIndex());
        Assert.Equal(0f, background.TargetAlpha);
        _ui.Game.StepSeconds(1);
        Assert.False(background.SceneObject.ActiveSelf);
        Assert.Same(dialog, Gui.Get<Alpha>());
    }

    [Fact]
    public void A_focused_screen_sorts_after_higher_layers_until_the_focus_is_reset()
    {
        Gui.Show<Beta>(GuiScreenType.Tooltip);
        // Alpha was not shown before: focusing it also puts it on the canvas, after Beta although
        // Beta's tooltip layer is higher.
        Gui.FocusScreen<Alpha>();
        Assert.Equal("Beta,Alpha", UiGame.Children(Gui.Canvas.Transform).Replace(Dim + ",", string.Empty));

        Gui.ResetFocusScreen(sort: true);
        // Replace only cuts the background's name where a comma follows it. If it is the last
        // child it stays in the text, so the check looks at the start only.
        Assert.StartsWith("Alpha,Beta", UiGame.Children(Gui.Canvas.Transform).Replace(Dim + ",", string.Empty));
    }

    [Fact]
    public void Closing_all_dialogs_survives_close_handlers_that_close_other_dialogs()
    {
        // Fault: the walk by index ran past the end when a close handler closed another dialog.
        var older = Gui.Show<Beta>(GuiScreenType.Dialog);
        var closer = Gui.Show<Alpha>(GuiScreenType.Dialog);
        Gui.Show<Gamma>(GuiScreenType.Dialog);
        // The handler is set after the show, so it hears only later events. When the walk closes
        // this dialog, the handler closes the older one from inside the walk.
        closer.OnEvent = e =>
        {
            if (e == ScreenEvent.Close)
            {
                Gui.Close(older.SceneObject);
            }
        };

        Gui.CloseAllDialogs();

        Assert.DoesNotContain(Gui.Screens, r => r.Type == GuiScreenType.Dialog);
        // A single Close event shows that the older dialog was not closed a second time by the
        // walk.
        Assert.Equal([ScreenEvent.Show, ScreenEvent.Close], older.Events);
    }

    /// <summary>
    /// Turns the layer name from a test case into its value by reading the static field of that
    /// name; an unknown name gives a null field and the test fails.
    /// </summary>
    private static GuiScreenType Layer(string name) =>
        (GuiScreenType)typeof(GuiScreenType).GetField(name)!.GetValue(null)!;
}
