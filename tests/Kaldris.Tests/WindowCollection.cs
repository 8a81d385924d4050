namespace Kaldris.Tests;

/// <summary>Tests that open a window: Raylib has one per process, and they need the test display.</summary>
[CollectionDefinition("Window", DisableParallelization = true)]
public sealed class WindowCollection;
