using System.Numerics;
using System.Runtime.CompilerServices;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Ui.Drawing;
using Kaldris.Engine.Ui.Events;
using Kaldris.Engine.Ui.Painting;
using Kaldris.Engine.Ui.Sprites;

namespace Kaldris.Engine.Ui;

/// <summary>
/// The UI of one game: its canvases, the pointer event system and the frame's draw list. It lays the canvases
/// out and finds the pointer's targets after input is read, and builds the draw list before rendering.
/// </summary>
public sealed class UiSystem : IEngineSystem
{
    private static readonly ConditionalWeakTable<GameWorld, UiSystem> Systems = new();

    private readonly List<Canvas> _canvases = new();
    private readonly List<ICanvasGroupChangedHandler> _groupListeners = new();
    private readonly UiFrameBuilder _builder;
    private bool _groupsChanged;

    private UiSystem(GameWorld world)
    {
        World = world;
        Events = new EventSystem(this);
        _builder = new UiFrameBuilder(this);
        _overlay = new UiOverlay(this);
    }

    private readonly UiOverlay _overlay;

    public GameWorld World { get; }

    /// <summary>The pointer event system.</summary>
    public EventSystem Events { get; }

    /// <summary>The UI of the last built frame.</summary>
    public UiDrawList DrawList { get; } = new();

    /// <summary>The screen size in pixels; the host's screen unless a size is set here.</summary>
    public Vector2 ScreenSize
    {
        get => _screenSize ?? new Vector2(World.Renderer.Screen.Width, World.Renderer.Screen.Height);
        set => _screenSize = value;
    }

    private Vector2? _screenSize;

    /// <summary>This world's own sprites by name, looked up before the sources registered for every world.</summary>
    public ISpriteSource? Sprites { get; set; }

    /// <summary>What a name that no source knows is drawn with: a magenta checker, so that it is seen at once.</summary>
    public Sprite Fallback => MissingSprite.Checker;

    /// <summary>The live canvases in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The UI system of a world, made and hooked into its frame on first use.</summary>
    public static UiSystem Of(GameWorld world) => Systems.GetValue(world, static w =>
    {
        var system = new UiSystem(w);
        w.AddSystem(system);
        return system;
    });

    /// <summary>Resolves a sprite by name: this world's source, then the sources the game registered, else the magenta checker.</summary>
    public Sprite ResolveSprite(string name) => Sprites?.FindSprite(name) ?? SpriteSources.Find(name) ?? Fallback;

    public void Run(GameWorld world, FramePoint point)
    {
        switch (point)
        {
            case FramePoint.AfterInput:
                _builder.Build(draw: false);
                Events.Process();
                NotifyGroups();
                break;
            case FramePoint.AfterFrame:
                NotifyGroups();
                break;
            case FramePoint.BeforeRender:
                NotifyGroups();
                // Rectangles and hit targets are placed for the frame either way; only a picture needs the vertices.
                _builder.Build(draw: World.Renderer.NeedsPicture);
                World.Renderer.Pipeline.AddOverlay(_overlay);
                break;
        }
    }

    /// <summary>Lays every canvas out now, so rectangles and hit tests reflect changes made this frame.</summary>
    public void Refresh(bool draw = false) => _builder.Build(draw);

    /// <summary>The graphic the pointer would hit at a screen point (pixels from the top-left), or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint) => _builder.Raycast(screenPoint);

    /// <summary>Every graphic under a screen point, the topmost first.</summary>
    public List<Graphic> RaycastAll(Vector2 screenPoint) => _builder.RaycastAll(screenPoint);

    public void AddGroupListener(ICanvasGroupChangedHandler listener) => _groupListeners.Add(listener);

    public void RemoveGroupListener(ICanvasGroupChangedHandler listener) => _groupListeners.Remove(listener);

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void NoteGroupsChanged() => _groupsChanged = true;

    private void NotifyGroups()
    {
        if (!_groupsChanged) return;
        _groupsChanged = false;
        foreach (var listener in _groupListeners.ToArray()) listener.OnCanvasGroupChanged();
    }
}
