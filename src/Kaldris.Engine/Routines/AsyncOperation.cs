namespace Kaldris.Engine.Routines;

/// <summary>Work that finishes over coming frames, such as a scene load; routines can wait for it.</summary>
public sealed class AsyncOperation
{
    private Action<AsyncOperation>? _completed;

    /// <summary>True once the work is finished.</summary>
    public bool IsDone { get; private set; }

    /// <summary>How far the work has come, from 0 to 1.</summary>
    public float Progress { get; private set; }

    /// <summary>For scene loads: while false, the load stops at 0.9 and the scene is not built.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>Raised once when the work finishes; a handler added afterwards is called at once.</summary>
    public event Action<AsyncOperation>? Completed
    {
        add
        {
            if (IsDone)
            {
                value?.Invoke(this);
                return;
            }

            _completed += value;
        }
        remove => _completed -= value;
    }

    /// <summary>Reports progress; values are kept between 0 and 1 and never go back.</summary>
    public void SetProgress(float progress)
    {
        if (!IsDone)
        {
            Progress = Math.Max(Progress, Math.Clamp(progress, 0f, 1f));
        }
    }

    /// <summary>Marks the work finished and raises <see cref="Completed"/>.</summary>
    public void Complete()
    {
        if (IsDone)
        {
            return;
        }

        Progress = 1f;
        IsDone = true;
        var handlers = _completed;
        _completed = null;
        handlers?.Invoke(this);
    }
}
