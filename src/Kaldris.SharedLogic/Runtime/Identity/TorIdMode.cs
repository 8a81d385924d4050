namespace Kaldris.SharedLogic.Runtime.Identity;

/// <summary>How public player ids are written: plain base-36 digits, or with the per-position offsets.</summary>
public enum TorIdMode
{
    /// <summary>Plain base-36 digits.</summary>
    Default = 0,

    /// <summary>Each digit position shifted by its fixed offset.</summary>
    Mixed = 1,
}
