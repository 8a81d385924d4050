namespace Kaldris.Engine.Rendering;

/// <summary>
/// A shader named as the game names it. Backends map the names they know to real programs and draw
/// everything else as "Standard" (lit, coloured, textured).
/// </summary>
public sealed record Shader(string Name)
{
    public const string StandardName = "Standard";
    public const string UnlitName = "Unlit/Color";

    public static Shader Standard { get; } = new(StandardName);
    public static Shader Unlit { get; } = new(UnlitName);

    /// <summary>The shader of that name.</summary>
    public static Shader Find(string name) => new(name);
}
