namespace Kaldris.SharedLogic.Records.Backend;

/// <summary>Platform of the client as the back end knows it.</summary>
public enum NetworkType
{
    /// <summary>iOS.</summary>
    IOS_NETWORK = 0,

    /// <summary>VK.</summary>
    VK_NETWORK = 1,

    /// <summary>OK.</summary>
    OK_NETWORK = 2,

    /// <summary>MM.</summary>
    MM_NETWORK = 3,

    /// <summary>Any other platform.</summary>
    UNDEFINED_NETWORK = 4,

    /// <summary>Android.</summary>
    ANDROID_NETWORK = 5,

    /// <summary>VK debug.</summary>
    VK_DEBUG = 6,
}
