namespace Kaldris.SharedLogic.Defs;

/// <summary>A record of design tables that rebuilds its derived data after being filled.</summary>
public interface IGameDefinitions
{
    /// <summary>Recomputes hashes and rebuilds the by-id dictionaries after the tables were filled.</summary>
    void OnAfterDeserialize();
}
