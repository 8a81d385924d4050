using System.Numerics;
using Kaldris.Engine.Rendering;

namespace Kaldris.Client.Vehicles.Bodies;

/// <summary>
/// The car body program: the main colour, or three colours along the body for a multicolour paint, a tinted
/// pattern tiled over the body, a decal in the body's decal rectangle, and a dissolve that eats the body as its
/// alpha falls. The pattern and decal take the second and third texture units. Texture coordinates arrive with
/// v turned over for the GPU, so the engine's scale, offset and decal rectangle are turned over with them.
/// </summary>
internal static class CarPaintProgram
{
    private const string Body = """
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

    /// <summary>The program with its uniforms read from the car body's material; a pattern or decal whose slot is empty is not drawn.</summary>
    public static ShaderProgram Create() => new ShaderProgram(Body).OpaqueWhereTheMaterialIs()
        .BindVector("colorB", m => m.GetColor(CarShaderProperties.ColorB).ToVector4())
        .BindVector("colorC", m => m.GetColor(CarShaderProperties.ColorC).ToVector4())
        .BindVector("patternTint", m => m.GetColor(CarShaderProperties.PatternTint).ToVector4())
        .BindVector("patternST", PatternScale)
        .BindVector("decalRect", DecalRect)
        .BindFlag("multicolor", m => m.IsKeywordEnabled(CarShaderProperties.MulticolorKeyword))
        .BindFlag("patternOn", m => m.IsKeywordEnabled(CarShaderProperties.PatternKeyword) && m.GetTexture(CarShaderProperties.PatternTexture) is not null)
        .BindFlag("decalOn", m => m.IsKeywordEnabled(CarShaderProperties.DecalKeyword) && m.GetTexture(CarShaderProperties.DecalTexture) is not null)
        .BindFlag("dissolveOn", m => m.IsKeywordEnabled(CarShaderProperties.DissolveKeyword))
        .BindTexture(CarShaderProperties.PatternTexture)
        .BindTexture(CarShaderProperties.DecalTexture);

    private static Vector4 PatternScale(Material material)
    {
        var scale = material.GetTextureScale(CarShaderProperties.PatternTexture);
        return new Vector4(scale.X, scale.Y, 0f, 0f);
    }

    private static Vector4 DecalRect(Material material)
    {
        var rect = material.GetVector(CarShaderProperties.DecalRect);
        return rect.Z > 0f && rect.W > 0f ? rect : new Vector4(0.5f, 0.5f, 1f, 1f);
    }
}
