using System.Collections.Concurrent;

namespace Kaldris.Engine.Rendering;

/// <summary>
/// The programs the game gives for its shaders, by shader name: the window backend draws a material whose shader
/// has one with it, and any other material with the engine's own lit, vertex-lit or unlit program. A program may be
/// a keyword's variant of a shader, drawn only while the keyword is on, as a shader compiled for a keyword is: a
/// software renderer runs every branch of a program, so a feature that is off costs nothing only in a program without it.
/// </summary>
public static class ShaderPrograms
{
    private static readonly ConcurrentDictionary<string, ShaderProgram> Programs = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, (string Keyword, ShaderProgram Program)> Variants = new(StringComparer.Ordinal);

    /// <summary>Draws the materials of the shader of that name with the program; a later registration replaces it.</summary>
    public static void Register(string shaderName, ShaderProgram program) => Programs[shaderName] = program;

    /// <summary>Draws the materials of the shader of that name with the program while the keyword is on for the material or the world.</summary>
    public static void RegisterVariant(string shaderName, string keyword, ShaderProgram program) => Variants[shaderName] = (keyword, program);

    /// <summary>The program registered for the shader's name, if any.</summary>
    public static ShaderProgram? Of(string shaderName) => Programs.GetValueOrDefault(shaderName);

    /// <summary>The program a material is drawn with: its shader's keyword variant while the keyword is on, else its shader's program, if any.</summary>
    public static ShaderProgram? Of(Material material, ShaderValues globals) =>
        Variants.TryGetValue(material.Shader.Name, out var variant) && (material.IsKeywordEnabled(variant.Keyword) || globals.IsKeywordEnabled(variant.Keyword))
            ? variant.Program
            : Of(material.Shader.Name);
}
