namespace Kaldris.Client.Core.Animation;

/// <summary>A state machine that takes named events.</summary>
public interface IDeadlyFastFsm
{
    /// <summary>Hands a named event to the machine.</summary>
    void ProcessEvent(string evt);
}
