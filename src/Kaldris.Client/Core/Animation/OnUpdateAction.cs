namespace Kaldris.Client.Core.Animation;

/// <summary>A state action that calls a function every frame.</summary>
public sealed class OnUpdateAction(Action onUpdate) : IStateAction
{
    private readonly Action _onUpdate = onUpdate;

    /// <inheritdoc />
    public Action? OnFinish { get; set; }

    /// <inheritdoc />
    public void OnEnter()
    {
    }

    /// <inheritdoc />
    public void Update() => _onUpdate();
}
