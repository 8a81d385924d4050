namespace Kaldris.SharedLogic.Records.GlobalConflict;

/// <summary>What a point-of-interest bonus does on the back end.</summary>
public enum PointOfInterestServerLogic
{
    /// <summary>No effect of its own.</summary>
    None = 0,

    /// <summary>Helps the capture of its node.</summary>
    CaptureInterest = 1,
}
