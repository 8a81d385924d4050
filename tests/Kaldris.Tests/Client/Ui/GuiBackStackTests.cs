/*
 * Checks the screen stack that the back step walks: which shows enter it, what a back step takes
 * off, and what the clean-ups leave behind. Each test runs in its own UiGame, shows small screens
 * from TestScreens through Gui, then compares Gui.TopScreen and the entry names that Names() joins
 * in stack order, the newest last.
 */
using Kaldris.Client.Ui;
using Kaldris.Tests.Client.Core;
using static Kaldris.Tests.Client.Ui.TestScreens;

namespace Kaldris.Tests.Client.Ui;

public sealed class GuiBackStackTests : IDisposable
{
    private readonly UiGame _ui = UiGame.Start();

    private Gui Gui => _ui.Gui;

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Going_back_shows_the_screen_under_the_top_again_and_repeats_collapse()
    {
        Gui.Show<Alpha>();
        var beta = Gui.Show<Beta>();
        Gui.Show<Gamma>(GuiScreenType.Dialog);
        // The dialog adds no entry, and Beta shown straight after Beta folds into one, so four
        // shows leave two names.
        Gui.Show<Beta>();
        Assert.Equal("Alpha,Beta", Names());

        Gui.GoBack();

        Assert.IsType<Alpha>(Gui.TopScreen);
        Assert.False(beta.IsVisible);
        Assert.Equal("Alpha", Names());
        // With a single entry left, a further back step leaves Alpha on top.
        Gui.GoBack();
        Assert.IsType<Alpha>(Gui.TopScreen);
    }

    [Fact]
    public void A_root_screen_empties_the_stack_and_an_ignored_class_never_enters()
    {
        Gui.Show<Alpha>();
        Gui.Show<Beta>();
        // Root screens are listed by class name, ignored ones by type. Beta has an entry before it
        // is ignored; Gamma's show as a root clears it, and the second Beta show adds none.
        Gui.Stack.RootScreens.Add(nameof(Gamma));
        Gui.Ignore(typeof(Beta));
        Gui.Show<Gamma>();
        Gui.Show<Beta>();

        Assert.Equal("Gamma", Names());
        Assert.Equal(string.Empty, Gui.GetPreviousScreen());
    }

    [Fact]
    public void A_screen_that_overrides_the_back_step_only_hears_it()
    {
        Gui.Show<Alpha>();
        var overriding = Gui.Show<Overriding>();

        Gui.GoBack();

        Assert.Equal(1, overriding.BackPresses);
        Assert.Same(overriding, Gui.TopScreen);
        Assert.Equal("Alpha,Overriding", Names());
    }

    [Fact]
    public void Going_back_reaches_the_live_screen_when_a_closed_one_was_shown_again()
    {
        // Fault: the newer of two equal entries was dropped, so the back step reached the closed screen.
        Gui.Show<Alpha>();
        var closed = Gui.Show<Overriding>();
        Gui.Close(closed.SceneObject);
        var live = Gui.Show<Overriding>();
        _ui.Game.Step();

        Gui.GoBack();

        Assert.Equal(0, closed.BackPresses);
        Assert.Equal(1, live.BackPresses);
    }

    [Fact]
    public void Going_back_to_a_closed_screen_makes_it_anew()
    {
        var alpha = Gui.Show<Alpha>();
        Gui.Show<Beta>();
        Gui.Close(alpha.SceneObject);
        _ui.Game.Step();

        Gui.GoBack();

        Assert.NotSame(alpha, Gui.TopScreen);
        Assert.IsType<Alpha>(Gui.TopScreen);
    }

    [Fact]
    public void The_semi_battle_clean_up_takes_its_screens_out_and_collapses_the_top()
    {
        Gui.Stack.SemiBattleScreens.Add(nameof(Beta));
        Gui.Show<Alpha>();
        Gui.Show<Beta>();
        // Without Beta's entry, Alpha,Beta,Alpha becomes two equal neighbours, which must fold
        // into one Alpha.
        Gui.Show<Alpha>();

        Gui.ClearSemiBattleScreenIfExists();

        Assert.Equal("Alpha", Names());
    }

    private string Names() => string.Join(",", Gui.Stack.Entries.Select(e => e.Name));
}
