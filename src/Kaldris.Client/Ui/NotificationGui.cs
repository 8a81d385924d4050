using Kaldris.Engine;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Ui;

/// <summary>
/// Notification screens, one shown at a time on the popup canvas over the dimmed view, the rest waiting in one
/// queue per screen class. They stay outside the screen manager's live list, drawing order and back stack.
/// </summary>
public sealed class NotificationGui : Behaviour
{
    [Dependency] private readonly Gui _gui = null!;

    // Classes in the order they first queued, which is the order in which waiting classes take their turn.
    private readonly List<Type> _order = [];
    private readonly Dictionary<Type, Queue<SceneObject>> _dict = [];
    private SceneObject? _activeScreen;

    /// <summary>Queues a new notification of class T and returns it; it shows when its turn comes.</summary>
    public T? Show<T>()
        where T : GuiScreen, new()
    {
        ScreenTemplates.EnsureOwn<T>(World);
        return Show(typeof(T))?.GetComponent<T>();
    }

    /// <summary>Makes a notification of a class and queues it; null when its template is missing.</summary>
    public SceneObject? Show(Type screenClass)
    {
        var screen = CreateScreen(screenClass);
        if (screen is null)
        {
            return null;
        }

        if (_dict.TryGetValue(screenClass, out var queue))
        {
            queue.Enqueue(screen);
            return screen;
        }

        _dict[screenClass] = new Queue<SceneObject>([screen]);
        _order.Add(screenClass);
        ShowNext(screenClass);
        return screen;
    }

    /// <summary>Destroys a notification, shown or waiting, and shows the next one.</summary>
    public void Close<T>(T screen)
        where T : GuiScreen
    {
        if (ReferenceEquals(screen.SceneObject, _activeScreen))
        {
            _activeScreen = null;
        }

        else if (_dict.TryGetValue(typeof(T), out var queue) && queue.Contains(screen.SceneObject))
        {
            // Destruction waits for the end of the frame: a waiting entry leaves its queue now, so it is never shown.
            _dict[typeof(T)] = new Queue<SceneObject>(queue.Where(o => !ReferenceEquals(o, screen.SceneObject)));
        }

        Destroy(screen.SceneObject);
        ShowNext(typeof(T));
    }

    /// <summary>The waiting notifications of class T in queue order, then the shown one when it is of class T.</summary>
    public T[] GetQueued<T>()
        where T : GuiScreen
    {
        if (!_dict.TryGetValue(typeof(T), out var queue))
        {
            return [];
        }

        var queued = queue.Where(o => o != null).Select(o => o.GetComponent<T>()).OfType<T>().ToList();
        if (_activeScreen != null && _activeScreen.GetComponent<T>() is { } active)
        {
            queued.Add(active);
        }

        return [.. queued];
    }

    /// <summary>Shows the next notification of a class, or, when the class has none left, ends it and goes on to the next class.</summary>
    public void ShowNext(Type screenClass)
    {
        if (_dict.TryGetValue(screenClass, out var queue))
        {
            // Entries destroyed while they waited are skipped, never shown.
            while (queue.Count > 0 && queue.Peek() == null)
            {
                queue.Dequeue();
            }

            if (queue.Count > 0)
            {
                if (_activeScreen != null)
                {
                    return;
                }

                _activeScreen = queue.Dequeue();
                _activeScreen.SetActive(true);
                _activeScreen.Transform.SetSiblingIndex(int.MaxValue);
                var background = _gui.PopUpBackgroundInstance;
                background.SetActive(true);
                background.Transform.SetSiblingIndex(int.MaxValue);
                return;
            }

            _dict.Remove(screenClass);
            _order.Remove(screenClass);
            _gui.PopUpBackgroundInstance.SetActive(false);
            _gui.PopUpBackgroundInstance.Transform.SetSiblingIndex(0);
        }

        if (_order.Count > 0)
        {
            ShowNext(_order[0]);
        }
    }

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);

    private SceneObject? CreateScreen(Type screenClass)
    {
        ScreenTemplates.EnsureOwn(screenClass, World);
        var screen = World.Resources.Instantiate(ScreenTemplates.Folder + screenClass.Name);
        if (screen is null)
        {
            EngineLog.Error("Cannot find screen " + screenClass.Name);
            return null;
        }

        screen.Transform.SetParent(_gui.PopUpCanvas.Transform, worldPositionStays: false);
        screen.Name = screenClass.Name;
        screen.GetComponent<GuiScreen>()?.EnsureBuilt();
        screen.SetActive(false);
        return screen;
    }
}
