namespace Kaldris.Client.Core.Startup;

/// <summary>How a key of the service map comes to its object.</summary>
public enum ServiceKind
{
    /// <summary>A scene service, found, copied from its template or made, kept across scene loads.</summary>
    PersistentEngineSingleton,

    /// <summary>A scene service that dies with its scene.</summary>
    EngineSingleton,

    /// <summary>A settings asset read from "Singleton/" + its type name.</summary>
    DataAsset,

    /// <summary>The component of a tagged scene object, looked up on every resolve.</summary>
    TagLookUp,

    /// <summary>The first active object of the type, looked up on every resolve.</summary>
    TypeLookUp,

    /// <summary>One plain object, made and injected at the first resolve.</summary>
    PlainSingleton,

    /// <summary>A function run on every resolve.</summary>
    Factory,

    /// <summary>A function whose first answer is kept for the rest of the run.</summary>
    CachedFactory,
}
