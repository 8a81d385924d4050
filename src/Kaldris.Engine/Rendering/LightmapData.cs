namespace Kaldris.Engine.Rendering;

/// <summary>
/// One entry of the scene's lightmap list: the baked light of the surfaces that point at it, and optionally the
/// dominant direction of that light.
/// </summary>
public sealed record LightmapData
{
    /// <summary>The baked light colour.</summary>
    public Texture2D? LightmapColor { get; init; }

    /// <summary>The dominant light direction, for directional lightmaps; null for plain ones.</summary>
    public Texture2D? LightmapDir { get; init; }
}
