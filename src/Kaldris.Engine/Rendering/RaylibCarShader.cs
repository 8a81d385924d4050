using System.Numerics;
using Raylib_cs;
using RlShader = Raylib_cs.Shader;

namespace Kaldris.Engine.Rendering;

/// <summary>
/// The car body program: the main colour, or three colours along the body for a multicolour paint, a tinted
/// pattern tiled over the body, a decal in the body's decal rectangle, and a dissolve that eats the body as its
/// alpha falls. The pattern and decal take the second and third texture units. Texture coordinates arrive with
/// v turned over for the GPU, so the engine's scale, offset and decal rectangle are turned over with them.
/// </summary>
internal sealed class RaylibCarShader : IDisposable
{
    private const string Main = """
        uniform sampler2D texture1;
        uniform sampler2D texture2;
        uniform vec4 colorB;
        uniform vec4 colorC;
        uniform vec4 patternTint;
        uniform vec4 patternST;
        uniform vec4 decalRect;
        uniform int multicolor;
        uniform int patternOn;
        uniform int decalOn;
        uniform int dissolveOn;
        void main()
        {
            float alpha = colDiffuse.a;
            if (dissolveOn == 1)
            {
                float n = fract(sin(dot(floor(fragTexCoord * 48.0), vec2(12.9898, 78.233))) * 43758.5453);
                if (n >= alpha) discard;
                alpha = 1.0;
            }
            vec3 paint = colDiffuse.rgb;
            if (multicolor == 1)
            {
                float t = fract(fragTexCoord.x);
                paint = t < 0.5 ? mix(colDiffuse.rgb, colorB.rgb, t * 2.0) : mix(colorB.rgb, colorC.rgb, t * 2.0 - 1.0);
            }
            vec3 body = texture(texture0, fragTexCoord).rgb * paint * fragColor.rgb;
            if (patternOn == 1)
            {
                vec2 e = vec2(fragTexCoord.x, 1.0 - fragTexCoord.y) * patternST.xy + patternST.zw;
                vec4 p = texture(texture1, vec2(e.x, 1.0 - e.y));
                body = mix(body, p.rgb * patternTint.rgb, p.a * patternTint.a);
            }
            if (decalOn == 1)
            {
                vec2 d = (fragTexCoord - vec2(decalRect.x, 1.0 - decalRect.y)) / decalRect.zw + 0.5;
                if (d.x >= 0.0 && d.x <= 1.0 && d.y >= 0.0 && d.y <= 1.0)
                {
                    vec4 c = texture(texture2, d);
                    body = mix(body, c.rgb, c.a);
                }
            }
            vec3 n = normalize(fragNormal);
            // A sheen from above reads as lacquer on the flat panels.
            float sheen = pow(max(n.y, 0.0), 8.0) * 0.12;
            finalColor = vec4(body * lightOn(n) + sunColor * sheen, alpha);
        }
        """;

    private readonly int _colorB;
    private readonly int _colorC;
    private readonly int _patternTint;
    private readonly int _patternST;
    private readonly int _decalRect;
    private readonly int _multicolor;
    private readonly int _patternOn;
    private readonly int _decalOn;
    private readonly int _dissolveOn;

    /// <summary>Builds the program from the backend's lit vertex program and the head of its lit fragment programs.</summary>
    public RaylibCarShader(string vertex, string fragmentHead)
    {
        Shader = Raylib.LoadShaderFromMemory(vertex, fragmentHead + Main);
        _colorB = Raylib.GetShaderLocation(Shader, "colorB");
        _colorC = Raylib.GetShaderLocation(Shader, "colorC");
        _patternTint = Raylib.GetShaderLocation(Shader, "patternTint");
        _patternST = Raylib.GetShaderLocation(Shader, "patternST");
        _decalRect = Raylib.GetShaderLocation(Shader, "decalRect");
        _multicolor = Raylib.GetShaderLocation(Shader, "multicolor");
        _patternOn = Raylib.GetShaderLocation(Shader, "patternOn");
        _decalOn = Raylib.GetShaderLocation(Shader, "decalOn");
        _dissolveOn = Raylib.GetShaderLocation(Shader, "dissolveOn");
    }

    public RlShader Shader { get; }

    /// <summary>Sets the uniforms of one material; a pattern or decal whose slot is empty is not drawn.</summary>
    public void Apply(Material material)
    {
        var pattern = material.IsKeywordEnabled(CarShaderProperties.PatternKeyword) && material.GetTexture(CarShaderProperties.PatternTexture) is not null;
        var decal = material.IsKeywordEnabled(CarShaderProperties.DecalKeyword) && material.GetTexture(CarShaderProperties.DecalTexture) is not null;
        SetColor(_colorB, material.GetColor(CarShaderProperties.ColorB));
        SetColor(_colorC, material.GetColor(CarShaderProperties.ColorC));
        SetColor(_patternTint, material.GetColor(CarShaderProperties.PatternTint));
        var scale = material.GetTextureScale(CarShaderProperties.PatternTexture);
        Raylib.SetShaderValue(Shader, _patternST, new Vector4(scale.X, scale.Y, 0f, 0f), ShaderUniformDataType.Vec4);
        var rect = material.GetVector(CarShaderProperties.DecalRect);
        Raylib.SetShaderValue(Shader, _decalRect, rect.Z > 0f && rect.W > 0f ? rect : new Vector4(0.5f, 0.5f, 1f, 1f), ShaderUniformDataType.Vec4);
        SetFlag(_multicolor, material.IsKeywordEnabled(CarShaderProperties.MulticolorKeyword));
        SetFlag(_patternOn, pattern);
        SetFlag(_decalOn, decal);
        SetFlag(_dissolveOn, material.IsKeywordEnabled(CarShaderProperties.DissolveKeyword));
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private void SetColor(int location, Color color) =>
        Raylib.SetShaderValue(Shader, location, color.ToVector4(), ShaderUniformDataType.Vec4);

    private void SetFlag(int location, bool on) => Raylib.SetShaderValue(Shader, location, on ? 1 : 0, ShaderUniformDataType.Int);
}
