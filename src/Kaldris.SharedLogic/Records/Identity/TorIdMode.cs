namespace Kaldris.SharedLogic.Records.Identity;

/// <summary>How short public ids are turned into text.</summary>
public enum TorIdMode
{
    /// <summary>Plain base-36 digits.</summary>
    Default = 0,

    /// <summary>Each digit position shifted by a fixed offset.</summary>
    Mixed = 1,
}
