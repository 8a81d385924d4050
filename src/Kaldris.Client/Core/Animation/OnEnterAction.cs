namespace Kaldris.Client.Core.Animation;

/// <summary>A state action that calls a function on entry.</summary>
public sealed class OnEnterAction(Action onEnter) : IStateAction
{
    private readonly Action _onEnter = onEnter;

    /// <inheritdoc />
    public Action? OnFinish { get; set; }

    /// <inheritdoc />
    public void OnEnter() => _onEnter();

    /// <inheritdoc />
    public void Update()
    {
    }
}
