namespace Kaldris.Engine.Hosting;

/// <summary>How the window host opens its window.</summary>
public sealed record WindowSettings(string Title = "Kaldris", int Width = 1280, int Height = 720, bool Resizable = true);
