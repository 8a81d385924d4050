namespace Kaldris.Engine.Scenes;

/// <summary>
/// Holds back the creation calls of objects made while a scene or a template is being built, so that every
/// behaviour's creation call sees the whole finished tree with all its components.
/// </summary>
internal sealed class ActivationBatch
{
    private readonly List<SceneObject> _pending = [];
    private int _depth;

    public Scope Defer()
    {
        _depth++;
        return new Scope(this);
    }

    public void NoteCreated(SceneObject obj) => Hold(obj);

    public void NoteComponentAdded(SceneObject obj) => Hold(obj);

    private void Hold(SceneObject obj)
    {
        if (_depth == 0 || obj.ActivationPending)
        {
            return;
        }

        obj.ActivationPending = true;
        _pending.Add(obj);
    }

    private void End()
    {
        if (--_depth > 0)
        {
            return;
        }

        var batch = _pending.ToArray();
        _pending.Clear();
        foreach (var obj in batch)
        {
            obj.ActivationPending = false;
        }

        foreach (var obj in batch)
        {
            if (!obj.IsDestroyed)
            {
                obj.SyncBehaviours();
            }
        }
    }

    public readonly struct Scope(ActivationBatch owner) : IDisposable
    {
        public void Dispose() => owner.End();
    }
}
