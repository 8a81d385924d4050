namespace Kaldris.Client.Core.Services;

/// <summary>Which shared logic and which definitions this build was made with.</summary>
public sealed class SharedConfig
{
    /// <summary>The save format version.</summary>
    public int SaveVersion = 45;

    /// <summary>The checksum of the shared-logic build, sent with every request and stored with every command.</summary>
    public uint SharedLogicCrc;

    /// <summary>The shared-logic version number.</summary>
    public uint SharedLogicVersion;

    /// <summary>The version of the definitions shipped with the build.</summary>
    public uint DefinitionsVersion;

    /// <summary>The checksum and the definitions version combined.</summary>
    public int Version => unchecked((int)(SharedLogicCrc ^ DefinitionsVersion));
}
