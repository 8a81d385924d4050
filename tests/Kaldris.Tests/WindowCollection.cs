namespace Kaldris.Tests;

/// <summary>
/// Tests that open a window: Raylib has one per process, so they run one after another in this collection, and
/// they need the test display. The headless tests share nothing with the window, so the collection runs beside
/// them, started first because together its tests take the longest.
/// </summary>
[CollectionDefinition("Window")]
[StartFirst]
public sealed class WindowCollection;
