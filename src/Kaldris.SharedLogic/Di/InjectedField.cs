namespace Kaldris.SharedLogic.Di;

/// <summary>One field that build-up fills: its resolve key, its name for error texts and its setter.</summary>
internal sealed record InjectedField(ContainerKey Key, string Name, Action<object, object?> Set);
