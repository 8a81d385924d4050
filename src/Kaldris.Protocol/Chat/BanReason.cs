namespace Kaldris.Protocol.Chat;

/// <summary>Why a participant was banned or a text reported.</summary>
public enum BanReason
{
    None = 0,
    Flood = 1,
    BadWord = 2,
    UserReported = 3,
    AdminBan = 4,
    RichText = 5,
    Links = 6,
}
