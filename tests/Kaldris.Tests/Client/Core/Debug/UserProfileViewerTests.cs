/*
 * Checks the debug component that shows a player's profile and module states. The viewer looks in
 * the container by itself while the game steps, takes the first shared logic it finds and keeps
 * it, but copies the data only when Refresh is called. Each test therefore registers a logic,
 * steps the game and then looks at the viewer.
 */
using Kaldris.Client.Core.Debug;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Runtime;
using Kaldris.Tests.Engine;
using Kaldris.Tests.SharedLogic.Modules;

namespace Kaldris.Tests.Client.Core.Debug;

public sealed class UserProfileViewerTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Start();

    public UserProfileViewerTests() => ContainerHolder.Container = new Container();

    public void Dispose()
    {
        _game.Dispose();
        ContainerHolder.Container = new Container();
    }

    [Fact]
    public void Viewer_waits_for_the_shared_logic_and_copies_it_when_asked()
    {
        var viewer = _game.Spawn<UserProfileViewer>();
        _game.StepSeconds(1);
        // Refreshing before any logic is registered must do nothing rather than throw.
        viewer.Refresh();
        Assert.Null(viewer.SharedLogic);
        Assert.Null(viewer.ReadonlyUserProfile);

        var economy = Economy.NewPlayer();
        ContainerHolder.Container.RegisterInstance<ISharedLogic>(economy.Logic);
        _game.StepSeconds(0.3);
        Assert.Same(economy.Logic, viewer.SharedLogic);
        // Finding the logic does not copy it: the states stay empty until the Refresh below, which
        // gives one entry for each serializable module.
        Assert.Empty(viewer.ModulesStates);

        viewer.Refresh();
        Assert.Equal(Economy.DefaultPlayer.ToByteArray(), viewer.ReadonlyUserProfile!.UserId);
        Assert.Equal(economy.Logic.SerializableModules.Count, viewer.ModulesStates.Length);
        Assert.Equal(economy.Logic.SerializableModules.Count, viewer.ModulesPublicMethods.Count);
    }

    [Fact]
    public void Viewer_keeps_the_first_shared_logic_it_found()
    {
        var first = Economy.NewPlayer();
        ContainerHolder.Container.RegisterInstance<ISharedLogic>(first.Logic);
        var viewer = _game.Spawn<UserProfileViewer>();
        _game.Step();

        // A newer registration followed by a second of play must not replace the logic the viewer
        // already holds.
        ContainerHolder.Container.RegisterInstance<ISharedLogic>(Economy.NewPlayer().Logic);
        _game.StepSeconds(1);

        Assert.Same(first.Logic, viewer.SharedLogic);
    }
}
