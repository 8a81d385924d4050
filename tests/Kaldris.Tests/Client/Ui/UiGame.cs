using Kaldris.Client.Ui;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Ui;

/// <summary>A headless game with the screen manager, the screen facade and the sprites in the global container.</summary>
internal sealed class UiGame : IDisposable
{
    private UiGame()
    {
        Game = HeadlessGame.Start();
        Gui = Game.Spawn<Gui>();
        ContainerHolder.Container = new Container().RegisterInstance(Gui);
        Sprites = Game.Spawn<SpritesDatabase>();
        ContainerHolder.Container.RegisterInstance(Sprites);
        Facade = Game.Spawn<KaldrisGui>();
        ContainerHolder.Container.RegisterInstance(Facade);
    }

    public HeadlessGame Game { get; }

    public Gui Gui { get; }

    public SpritesDatabase Sprites { get; }

    public KaldrisGui Facade { get; }

    public static UiGame Start() => new();

    /// <summary>The names of the shown children of a canvas, in drawing order.</summary>
    public static string Children(Transform canvas) =>
        string.Join(",", Enumerable.Range(0, canvas.ChildCount).Select(canvas.GetChild).Where(c => c.SceneObject.ActiveSelf).Select(c => c.Name));

    public void Dispose()
    {
        GenericMessageBoxScreen.DefaultPrefabOverride = string.Empty;
        ContainerHolder.Container = new Container();
        Game.Dispose();
    }
}
