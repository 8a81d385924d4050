namespace Kaldris.Engine.Rendering;

/// <summary>
/// A shader named as the game names it. Backends map the names they know to real programs and draw
/// everything else as "Standard" (lit, coloured, textured).
/// </summary>
public sealed record Shader(string Name)
{
    public const string StandardName = "Standard";
    public const string UnlitName = "Unlit/Color";

    /// <summary>
    /// Lit by the sun and the ambient light at the vertices, with no point lights: far cheaper per pixel than
    /// "Standard", and the same on flat faces, which is what low quality levels switch scenery to.
    /// </summary>
    public const string VertexLitName = "Mobile/VertexLit";

    public static Shader Standard { get; } = new(StandardName);
    public static Shader Unlit { get; } = new(UnlitName);
    public static Shader VertexLit { get; } = new(VertexLitName);

    /// <summary>The shader of that name.</summary>
    public static Shader Find(string name) => new(name);
}
