namespace Kaldris.SharedLogic.Runtime;

/// <summary>An economy module as the shared logic handles it: its state as bytes, its default and its load priority.</summary>
public interface ISharedLogicModule
{
    /// <summary>The module state serialized with the shared logic's serializer; setting it replaces the state.</summary>
    byte[] SerializedState { get; set; }

    /// <summary>Replaces the state with the module's default state.</summary>
    void MakeDefaultState();

    /// <summary>A deep copy of the state that shares nothing with the live one.</summary>
    object? RawState { get; }

    /// <summary>Modules with a higher value get their state first.</summary>
    int MakeDefaultStatePriority { get; }
}
