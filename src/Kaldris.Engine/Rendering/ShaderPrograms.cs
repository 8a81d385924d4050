using System.Collections.Concurrent;

namespace Kaldris.Engine.Rendering;

/// <summary>
/// The programs the game gives for its shaders, by shader name: the window backend draws a material whose shader
/// has one with it, and any other material with the engine's own lit, vertex-lit or unlit program.
/// </summary>
public static class ShaderPrograms
{
    private static readonly ConcurrentDictionary<string, ShaderProgram> Programs = new(StringComparer.Ordinal);

    /// <summary>Draws the materials of the shader of that name with the program; a later registration replaces it.</summary>
    public static void Register(string shaderName, ShaderProgram program) => Programs[shaderName] = program;

    /// <summary>The program registered for the shader's name, if any.</summary>
    public static ShaderProgram? Of(string shaderName) => Programs.GetValueOrDefault(shaderName);
}
