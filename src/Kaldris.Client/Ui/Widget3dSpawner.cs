using Kaldris.Client.Core.Utils;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Ui;

/// <summary>
/// Puts a widget for a world object into the HUD's label container when it first runs, and destroys the widget
/// with the object.
/// </summary>
public class Widget3dSpawner : Behaviour
{
    private SceneObject? _widgetObject;

    /// <summary>Raised after a widget was spawned.</summary>
    public event Action OnWidgetSpawned = static () => { };

    /// <summary>Raised when the widget is destroyed, or asked to be when there is none.</summary>
    public event Action OnWidgetDestroyed = static () => { };

    /// <summary>The world object the widget follows.</summary>
    public SceneObject? Target { get; set; }

    /// <summary>The name of the widget's template, whose root carries an <see cref="AlignToWorldObject"/>.</summary>
    public string Prototype { get; set; } = string.Empty;

    /// <summary>Put the widget into the container of widgets that take clicks.</summary>
    public bool IsInteractive { get; set; }

    /// <summary>Find the container through the custom tag registry instead of the engine's tags.</summary>
    public bool UseTagRegistry { get; set; }

    /// <summary>The spawned widget; null before spawning and once destroyed.</summary>
    public AlignToWorldObject? Widget => _widgetObject == null ? null : _widgetObject.GetComponent<AlignToWorldObject>();

    /// <summary>The spawned widget's object, or null.</summary>
    public SceneObject? WidgetObject => _widgetObject == null ? null : _widgetObject;

    /// <summary>Spawns the widget into the HUD's label container, unless it exists.</summary>
    public void Spawn()
    {
        if (WidgetObject is not null)
        {
            return;
        }

        var tag = IsInteractive ? "HudLabelsInteractive" : "HudLabels";
        var container = UseTagRegistry ? TagRegistry.GetObjectByTag(tag) : World.FindWithTag(tag);
        if (container is not null)
        {
            Spawn(container.Transform);
        }
    }

    /// <summary>Spawns the widget under a container, unless it exists.</summary>
    public void Spawn(Transform container)
    {
        if (WidgetObject is not null)
        {
            return;
        }

        _widgetObject = World.Resources.Instantiate(Prototype);
        if (_widgetObject is null)
        {
            return;
        }

        _widgetObject.Transform.SetParent(container, worldPositionStays: false);
        if (Widget is { } align)
        {
            align.Target = Target;
        }

        ProcessWidget();
        OnWidgetSpawned();
    }

    public void ForceSpawn() => Spawn();

    public void ForceSpawn(Transform container) => Spawn(container);

    /// <summary>Destroys the widget; a later spawn makes a new one.</summary>
    public void ForceDestroy()
    {
        if (WidgetObject is { } widget)
        {
            Destroy(widget);
        }

        _widgetObject = null;
        OnWidgetDestroyed();
    }

    /// <summary>Takes what the kind of widget needs from the spawned one.</summary>
    protected virtual void ProcessWidget()
    {
    }

    /// <inheritdoc />
    protected override void FirstFrame() => Spawn();

    /// <inheritdoc />
    protected override void OnDestroyed() => ForceDestroy();
}
