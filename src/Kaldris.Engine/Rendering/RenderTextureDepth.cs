namespace Kaldris.Engine.Rendering;

/// <summary>
/// The depth buffer of a render texture made with <see cref="RenderTexture.ComparesDepth"/>, as a texture a program
/// reads through a comparing sampler: a read at a point with a depth tells how much of the four texels round the
/// point hold a depth at or past it, blended by where the point falls between them, as a bilinear read blends
/// colours. A shadow map's four-texel test is one read so.
/// </summary>
public sealed class RenderTextureDepth : Texture
{
    internal RenderTextureDepth(RenderTexture owner)
        : base(owner.Name + " depth", owner.Width, owner.Height) => Owner = owner;

    /// <summary>The render texture whose depth this is.</summary>
    public RenderTexture Owner { get; }
}
