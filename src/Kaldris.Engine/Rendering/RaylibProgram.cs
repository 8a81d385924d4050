using Raylib_cs;
using RlMaterial = Raylib_cs.Material;
using RlShader = Raylib_cs.Shader;

namespace Kaldris.Engine.Rendering;

/// <summary>A registered program loaded for the window: its shader, the uniforms' places and its own material.</summary>
internal sealed class RaylibProgram : IDisposable
{
    // Raylib binds a material's maps to texture0, texture1, texture2 in this order.
    private static readonly MaterialMapIndex[] TextureMaps = [MaterialMapIndex.Metalness, MaterialMapIndex.Normal];

    private readonly ShaderProgram _program;
    private readonly int[] _vectors;
    private readonly int[] _flags;
    private readonly int[] _matrices;
    private readonly int[] _floats;
    private readonly int[] _keywords;
    private RlMaterial _material;

    public RaylibProgram(ShaderProgram program, string vertex, string fragmentHead)
    {
        _program = program;
        Shader = Raylib.LoadShaderFromMemory(vertex, fragmentHead + program.FragmentBody);
        _vectors = program.Vectors.Select(v => Raylib.GetShaderLocation(Shader, v.Uniform)).ToArray();
        _flags = program.Flags.Select(f => Raylib.GetShaderLocation(Shader, f.Uniform)).ToArray();
        _matrices = program.Matrices.Select(m => Raylib.GetShaderLocation(Shader, m.Uniform)).ToArray();
        _floats = program.Floats.Select(f => Raylib.GetShaderLocation(Shader, f.Uniform)).ToArray();
        _keywords = program.Keywords.Select(k => Raylib.GetShaderLocation(Shader, k.Uniform)).ToArray();
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = Shader;
    }

    public RlShader Shader { get; }

    /// <summary>The program's material with the uniforms and textures of the engine material drawn, or of the globals where it has none.</summary>
    public unsafe RlMaterial Bind(Material material, ShaderGlobals globals, RaylibResources resources)
    {
        for (var i = 0; i < _vectors.Length; i++)
            Raylib.SetShaderValue(Shader, _vectors[i], _program.Vectors[i].Value(material), ShaderUniformDataType.Vec4);
        for (var i = 0; i < _flags.Length; i++)
            Raylib.SetShaderValue(Shader, _flags[i], _program.Flags[i].Value(material) ? 1 : 0, ShaderUniformDataType.Int);
        for (var i = 0; i < _matrices.Length; i++)
        {
            var name = _program.Matrices[i].Name;
            Raylib.SetShaderValueMatrix(Shader, _matrices[i], material.HasProperty(name) ? material.GetMatrix(name) : globals.GetMatrix(name));
        }
        for (var i = 0; i < _floats.Length; i++)
        {
            var name = _program.Floats[i].Name;
            Raylib.SetShaderValue(Shader, _floats[i], material.HasProperty(name) ? material.GetFloat(name) : globals.GetFloat(name), ShaderUniformDataType.Float);
        }
        for (var i = 0; i < _keywords.Length; i++)
        {
            var keyword = _program.Keywords[i].Keyword;
            Raylib.SetShaderValue(Shader, _keywords[i], material.IsKeywordEnabled(keyword) || globals.IsKeywordEnabled(keyword) ? 1 : 0, ShaderUniformDataType.Int);
        }
        for (var i = 0; i < _program.Textures.Count; i++)
        {
            var name = _program.Textures[i];
            _material.Maps[(int)TextureMaps[i]].Texture = resources.TextureOf(material.GetTexture(name) ?? globals.GetTexture(name));
        }
        return _material;
    }

    /// <summary>
    /// Frees the material and the shader. UnloadMaterial also frees a material's own shader and the textures
    /// left in its maps; those belong to the resource cache, so the maps get the neutral texture back first.
    /// </summary>
    public unsafe void Dispose()
    {
        var neutral = new Raylib_cs.Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        foreach (var map in new[] { MaterialMapIndex.Albedo, MaterialMapIndex.Metalness, MaterialMapIndex.Normal })
            _material.Maps[(int)map].Texture = neutral;
        _material.Shader = new RlShader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib.UnloadMaterial(_material);
        Raylib.UnloadShader(Shader);
    }
}
