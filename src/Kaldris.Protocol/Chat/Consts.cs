using System.Text.Json;
using System.Text.Json.Serialization;
using LiteNetLib;

namespace Kaldris.Protocol.Chat;

/// <summary>Constants shared by the chat client and the chat server.</summary>
public static class Consts
{
    /// <summary>The connection handshake's application id; both sides use the same.</summary>
    public const string ChatAppId = "KaldrisChat";

    public const int ChatPort = 8001;

    public const int ChatChannelHistorySize = 20;

    public const DeliveryMethod DefaultDeliveryMethod = DeliveryMethod.ReliableOrdered;

    public const bool AllowMultichannel = false;

    public const bool FloodProtection = false;

    public const int FloodMessagesPerMinute = 60;

    public const int FloodDataPerMinute = 20000;

    public const float FloodMessagesPerc = 0.7f;

    public const int FloodInBanMessageCountLevelUp = 5;

    public const int FloodMaxLevel = 9;

    public const int BadMessageLimit = 4;

    /// <summary>The packet's text form: no whitespace, defaults left out, numbers for enumerations, UTC times.</summary>
    public static readonly JsonSerializerOptions JsonSerializerSettings = new()
    {
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingDefault,
        Converters = { new UtcTimeConverter() },
    };
}
