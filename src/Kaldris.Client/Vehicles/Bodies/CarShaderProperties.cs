using Kaldris.Engine.Rendering;

namespace Kaldris.Client.Vehicles.Bodies;

/// <summary>
/// The car body shaders and the names they read: the window draws materials of these shaders with the car paint
/// program (<see cref="CarPaintProgram"/>), a paint that takes a second and third colour, a tinted pattern, a
/// decal and a dissolve.
/// </summary>
public static class CarShaderProperties
{
    public const string CarShader = "CarShader";
    public const string CarCustomizable = "CarCusomizable";

    public const string MulticolorKeyword = "MULTICOLOR_ON";
    public const string PatternKeyword = "PATTERN_ON";
    public const string DecalKeyword = "DECAL_ON";
    public const string DissolveKeyword = "DISSOLVE_ON";

    public const string ColorB = "_ColorB";
    public const string ColorC = "_ColorC";
    public const string PatternTexture = "_PatternTex";
    public const string PatternTint = "_PatternTint";
    public const string DecalTexture = "_DecalTex";

    /// <summary>Where a body's decal sits in its texture coordinates: centre (x, y) and size (z, w).</summary>
    public const string DecalRect = "_DecalRect";

    /// <summary>Whether a material is drawn by one of the car body shaders.</summary>
    public static bool IsCarShader(Shader shader) => shader.Name is CarShader or CarCustomizable;

    /// <summary>Gives the window the car paint program for both car body shaders.</summary>
    internal static void Register()
    {
        var program = CarPaintProgram.Create();
        ShaderPrograms.Register(CarShader, program);
        ShaderPrograms.Register(CarCustomizable, program);
    }
}
