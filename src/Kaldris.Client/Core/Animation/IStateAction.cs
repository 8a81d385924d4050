namespace Kaldris.Client.Core.Animation;

/// <summary>What a state of the machine does: on entry, every frame, and the callback it calls when done.</summary>
public interface IStateAction
{
    /// <summary>Called when the action is done.</summary>
    Action? OnFinish { get; set; }

    /// <summary>Runs when the state is entered.</summary>
    void OnEnter();

    /// <summary>Runs once per frame while the state is active.</summary>
    void Update();
}
