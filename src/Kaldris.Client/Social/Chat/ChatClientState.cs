namespace Kaldris.Client.Social.Chat;

/// <summary>The chat client's connection state.</summary>
public enum ChatClientState
{
    NONE = 0,
    CONNECTING = 1,
    CONNECTED = 2,
    DISCONNECTED = 3,
}
