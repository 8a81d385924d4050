namespace Kaldris.Client.Core.Telemetry;

/// <summary>The frame times measured while one screen class was shown, in real seconds.</summary>
public sealed class FPSData
{
    /// <summary>Running mean of the frame times.</summary>
    public float averageFrameTime;

    /// <summary>The shortest frame.</summary>
    public float lowestFrameTime;

    /// <summary>The longest frame.</summary>
    public float highestFrameTime;

    /// <summary>Frames measured since the class was last shown.</summary>
    public int frameCount;
}
