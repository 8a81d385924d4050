namespace Kaldris.Client.Core.Quality;

/// <summary>A place for the detection of a device's class; it holds nothing yet, and nothing reads it.</summary>
public sealed class QualityDeviceDetector;
