namespace Kaldris.Client.Social;

/// <summary>The party lobby of the friends service.</summary>
public interface ILobby
{
    /// <summary>Closes the current party room, if there is one, and forgets it.</summary>
    void DestroyRoom();
}
