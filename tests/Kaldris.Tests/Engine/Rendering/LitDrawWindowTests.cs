using System.Numerics;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

namespace Kaldris.Tests.Engine.Rendering;

/// <summary>
/// The window's lit draws spare what cannot change a pixel (the read of a texture that is white, a point light that
/// falls short of the draw, the blend of an opaque draw over what lies under it) and show, pixel for pixel, what the
/// full work shows.
/// </summary>
[Collection("Window")]
public sealed class LitDrawWindowTests
{
    private const string BlendedLit = "Test/BlendedLit";

    [Fact]
    public void A_lit_box_without_a_texture_looks_as_one_with_a_white_texture_does()
    {
        var plain = Frame(box => { }, withFarLight: false);
        var textured = Frame(box => box.SharedMaterial!.MainTexture = White(), withFarLight: false);
        AssertSame(plain, textured);
    }

    [Fact]
    public void An_opaque_lit_box_written_over_the_background_with_its_lights_summed_in_line_looks_as_one_blended_over_it_with_a_loop()
    {
        // A registered program is always blended; this one sums the point lights in a loop over their uniform count,
        // as the lit shader's own sum did before it was loaded for each count.
        ShaderPrograms.Register(BlendedLit, new ShaderProgram("""
            vec3 loopedLight(vec3 n)
            {
                vec3 light = ambient + sunColor * max(dot(n, -sunDirection), 0.0);
                for (int i = 0; i < pointCount; i++)
                {
                    vec3 d = pointPosition[i] - fragPosition;
                    float dist = max(length(d), 0.0001);
                    float fall = clamp(1.0 - dist / pointRange[i], 0.0, 1.0);
                    light += pointColor[i] * max(dot(n, d / dist), 0.0) * fall * fall;
                }
                return light;
            }
            void main()
            {
                vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
                finalColor = vec4(base.rgb * loopedLight(normalize(fragNormal)), base.a);
            }
            """));
        // Two point lights reach the box: the near one and the one before its right end.
        var written = Frame(box =>
        {
            box.SharedMaterial!.MainTexture = White();
            AddLight(box.World, new Vector3(3.5f, 0f, 3.8f), 1.6f, Color.FromBytes(255, 40, 40));
        }, withFarLight: true);
        var blended = Frame(box =>
        {
            box.SharedMaterial = new Material(new Shader(BlendedLit)) { Color = box.SharedMaterial!.Color, MainTexture = White() };
            AddLight(box.World, new Vector3(3.5f, 0f, 3.8f), 1.6f, Color.FromBytes(255, 40, 40));
        }, withFarLight: true);
        AssertSame(written, blended);
    }

    [Fact]
    public void A_point_light_out_of_reach_of_the_box_leaves_it_as_it_was()
    {
        var near = Frame(box => { }, withFarLight: false);
        var both = Frame(box => { }, withFarLight: true);
        AssertSame(near, both);
    }

    [Fact]
    public void A_point_light_that_reaches_only_an_end_of_a_stretched_box_still_lights_that_end()
    {
        var dark = Frame(box => { }, withFarLight: false);
        // The light stands before the box's right end, beyond the box's unstretched size: only the stretched box is in its range.
        var lit = Frame(box => AddLight(box.World, new Vector3(3.5f, 0f, 3.8f), 1.6f, Color.FromBytes(255, 40, 40)), withFarLight: false);
        Assert.True(FramePixels.Differing(dark, lit) > 0, "the light that reaches the box's corner lit nothing");
    }

    // A stretched box lit by the sun and one point light near its middle; the far light lies well outside the box's
    // reach but among the lights that the pass keeps.
    private static Texture2D Frame(Action<MeshRenderer> setUp, bool withFarLight)
    {
        Texture2D? frame = null;
        WindowFrame.Run("Kaldris lit draw test", 320, 240, host =>
        {
            var world = host.World;
            new SceneObject(world, "camera").AddComponent<Camera>().BackgroundColor = Color.FromBytes(20, 30, 40);
            var sun = new SceneObject(world, "sun").AddComponent<Light>();
            sun.Transform.EulerAngles = new Vector3(50f, 30f, 0f);
            sun.Intensity = 0.6f;
            var box = MeshObjects.Create(world, "box", Primitives.Box(1f), Color.FromBytes(180, 160, 120));
            box.Transform.Position = new Vector3(0f, 0f, 5f);
            box.Transform.LocalScale = new Vector3(6f, 1.5f, 1f);
            AddLight(world, new Vector3(-0.5f, 1f, 3.5f), 4f, Color.FromBytes(255, 230, 200));
            if (withFarLight) AddLight(world, new Vector3(0f, 0f, 40f), 6f, Color.FromBytes(40, 255, 40));
            setUp(box);
            world.Renderer.Pipeline.CaptureScreen(texture => frame = texture);
            host.Step();
        });
        return frame!;
    }

    private static Texture2D White()
    {
        var white = new Texture2D(1, 1);
        white.SetPixel(0, 0, Color.White);
        white.Apply();
        return white;
    }

    private static void AddLight(GameWorld world, Vector3 position, float range, Color color)
    {
        var light = new SceneObject(world, "point").AddComponent<Light>();
        light.Type = LightType.Point;
        light.Transform.Position = position;
        light.Range = range;
        light.Color = color;
        light.Intensity = 2f;
    }

    private static void AssertSame(Texture2D expected, Texture2D actual)
    {
        var differ = FramePixels.Differing(expected, actual);
        Assert.True(differ == 0, $"{differ} pixels differ");
    }
}
