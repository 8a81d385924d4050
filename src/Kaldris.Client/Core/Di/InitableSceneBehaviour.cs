using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Core.Di;

/// <summary>
/// A scene component that waits for the services: injected from the global container and started by
/// <see cref="TaskCallInit"/> during start-up, or on its own first frame once start-up is complete. Its per-frame
/// work runs only after that.
/// </summary>
public abstract class InitableSceneBehaviour : Behaviour, IInitable
{
    private int _priority;

    /// <summary>Whether the component has been initialised.</summary>
    public bool Initialized { get; private set; }

    /// <inheritdoc />
    public virtual int Priority
    {
        get => _priority;
        set => _priority = value;
    }

    /// <summary>Initialises the given object's components (and, with <paramref name="recursive"/>, those below it too) in ascending priority.</summary>
    public static void Initialize(SceneObject obj, bool recursive)
    {
        var initables = obj.GetComponents<IInitable>().ToList();
        if (recursive)
        {
            initables.AddRange(obj.GetComponentsInChildren<IInitable>());
        }

        foreach (var initable in initables.OrderBy(i => i.Priority))
        {
            initable.OnInitDone();
        }
    }

    /// <summary>Once: marks the component, injects it on its runtime type and runs <see cref="SafeStart"/>.</summary>
    public virtual void OnInitDone()
    {
        if (Initialized)
        {
            return;
        }

        Initialized = true;
        ContainerHolder.Container.BuildUp(GetType(), this);
        SafeStart();
    }

    /// <inheritdoc />
    protected override void FirstFrame()
    {
        if (GameInitState.InitComplete)
        {
            OnInitDone();
        }
    }

    /// <summary>The component's start, after injection.</summary>
    protected virtual void SafeStart()
    {
    }

    /// <summary>The component's per-frame work, once initialised.</summary>
    protected virtual void SafeUpdate()
    {
    }

    /// <inheritdoc />
    protected sealed override void Frame()
    {
        if (Initialized)
        {
            SafeUpdate();
        }
    }
}
