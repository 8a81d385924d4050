/*
 * Draws a quad in a window with a GLSL fragment body and checks the colour it leaves on the
 * screen. The program is registered under a shader name, a material of that name holds the values,
 * and the bindings carry them into the uniforms. The frame comes back as a PNG, whose centre pixel
 * must match within 2 per channel.
 */
using System.Numerics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

namespace Kaldris.Tests.Engine.Rendering;

[Collection("Window")]
public sealed class ShaderProgramWindowTests
{
    private const string ShaderName = "Test/Flat";

    /// <summary>
    /// With the flag off the result is pure green whatever the tint, so the two cases cannot pass
    /// on the same branch.
    /// </summary>
    private const string Body = """
        uniform vec4 tint;
        uniform int tinted;
        void main()
        {
            finalColor = tinted == 1 ? vec4(tint.rgb, 1.0) : vec4(0.0, 1.0, 0.0, 1.0);
        }
        """;

    [Theory]
    [InlineData(true, 200, 40, 90)]
    [InlineData(false, 0, 255, 0)]
    public void A_material_of_a_registered_shader_is_drawn_by_its_program_with_the_material_s_values(bool tinted, byte r, byte g, byte b)
    {
        ShaderPrograms.Register(ShaderName, new ShaderProgram(Body)
            .BindVector("tint", m => m.GetColor("_Tint").ToVector4())
            .BindFlag("tinted", m => m.IsKeywordEnabled("TINT_ON")));
        Texture2D? frame = null;
        WindowFrame.Run("Kaldris program test", 320, 240, host =>
        {
            new SceneObject(host.World, "camera").AddComponent<Camera>().BackgroundColor = Color.FromBytes(20, 140, 230);
            var material = new Material(new Shader(ShaderName));
            material.SetColor("_Tint", Color.FromBytes(200, 40, 90));
            if (tinted) material.EnableKeyword("TINT_ON");
            MeshObjects.Create(host.World, "quad", Primitives.Quad(), material).Transform.Position = new Vector3(0f, 0f, 3f);
            var shot = Path.Combine(host.World.DataFolder, "program.png");
            host.Step();
            // This only asks for the picture; the step after it draws the frame and leaves the
            // file to be read.
            host.World.Renderer.Pipeline.CaptureScreenshot(shot);
            host.Step();
            frame = Texture2D.FromPng(File.ReadAllBytes(shot));
        });

        Assert.NotNull(frame);
        var c = frame.GetPixel(160, 120);
        Assert.True(Math.Abs(c.R8 - r) <= 2 && Math.Abs(c.G8 - g) <= 2 && Math.Abs(c.B8 - b) <= 2, $"centre is {c.R8},{c.G8},{c.B8}");
    }
}
