namespace Kaldris.Protocol.Chat;

/// <summary>A chat participant.</summary>
public sealed class ClientInfo
{
    /// <summary>Identity bytes; the login packet carries the authentication bytes here.</summary>
    public byte[]? Id { get; set; }

    /// <summary>Display name.</summary>
    public string? Name { get; set; }

    /// <summary>The session token the server gave at login; it names the participant in every later packet.</summary>
    public string? Token { get; set; }

    /// <summary>Authentication bytes, in the login packet only.</summary>
    public byte[]? AuthData { get; set; }

    /// <summary>
    /// Whether the server's record of the player holds premium. Only the server sets it; a name or a text cannot,
    /// so the mark shown beside a sender is the server's word.
    /// </summary>
    public bool Premium { get; set; }

    /// <summary>A record with only a token and a name.</summary>
    public static ClientInfo Create(string? token, string? name) => new() { Token = token, Name = name };

    /// <summary>A copy with its own identity bytes and no authentication bytes.</summary>
    public ClientInfo Copy() => new() { Id = Id?.ToArray(), Name = Name, Token = Token, Premium = Premium };
}
