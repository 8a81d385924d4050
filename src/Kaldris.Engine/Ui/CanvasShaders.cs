using System.Collections.Concurrent;
using Kaldris.Engine.Rendering;
using System.Numerics;

namespace Kaldris.Engine.Ui;

/// <summary>
/// The looks the game gives the canvas for its shaders, by shader name: a graphic whose material has one is drawn
/// through it, a change to the graphic's transform to the screen for the frame.
/// </summary>
public static class CanvasShaders
{
    private static readonly ConcurrentDictionary<string, Func<Graphic, Material, Matrix3x2, Matrix3x2>> Looks = new(StringComparer.Ordinal);

    /// <summary>Draws the graphics of the shader of that name through the look; a later registration replaces it.</summary>
    public static void Register(string shaderName, Func<Graphic, Material, Matrix3x2, Matrix3x2> look) => Looks[shaderName] = look;

    /// <summary>The graphic's transform to the screen as its material's look changes it; unchanged without one.</summary>
    internal static Matrix3x2 Apply(Graphic graphic, Matrix3x2 toScreen) =>
        graphic.MaterialForRendering is { } material && Looks.TryGetValue(material.Shader.Name, out var look)
            ? look(graphic, material, toScreen)
            : toScreen;
}
