using System.Security.Cryptography;
using System.Text;
using Kaldris.SharedLogic.Records.Backend;

namespace Kaldris.Client.Backend.Queue;

/// <summary>What the request header says about the device: its unique identifier and its network type.</summary>
public static class DeviceInfo
{
    private static readonly Lazy<string> Identifier = new(MakeIdentifier);

    /// <summary>A stable identifier of this machine and user; the desktop has no platform identifier of its own.</summary>
    public static string UniqueIdentifier => Identifier.Value;

    /// <summary>The network type of the platform: neither iPhone nor Android here.</summary>
    public static NetworkType NetworkType => OperatingSystem.IsAndroid() ? NetworkType.ANDROID_NETWORK : OperatingSystem.IsIOS() ? NetworkType.IOS_NETWORK : NetworkType.UNDEFINED_NETWORK;

    // Hashed, so that the machine and user names themselves never leave the device.
    private static string MakeIdentifier() =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(Environment.MachineName + "/" + Environment.UserName)))[..40];
}
