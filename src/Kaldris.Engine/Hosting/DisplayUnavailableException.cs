namespace Kaldris.Engine.Hosting;

/// <summary>Thrown when a window is asked for on a machine (or session) that has no display to show it on.</summary>
public sealed class DisplayUnavailableException(string message) : Exception(message);
