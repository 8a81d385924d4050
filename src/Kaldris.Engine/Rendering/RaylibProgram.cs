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

    // What the by-name uniforms were last set to: a program keeps its uniforms, and the globals behind them change
    // once a frame at most, so most draws need not send them again.
    private readonly System.Numerics.Matrix4x4?[] _sentMatrices;
    private readonly float?[] _sentFloats;
    private readonly bool?[] _sentKeywords;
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
        _sentMatrices = new System.Numerics.Matrix4x4?[_matrices.Length];
        _sentFloats = new float?[_floats.Length];
        _sentKeywords = new bool?[_keywords.Length];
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
            var value = material.HasProperty(name) ? material.GetMatrix(name) : globals.GetMatrix(name);
            if (_sentMatrices[i] == value) continue;
            Raylib.SetShaderValueMatrix(Shader, _matrices[i], value);
            _sentMatrices[i] = value;
        }
        for (var i = 0; i < _floats.Length; i++)
        {
            var name = _program.Floats[i].Name;
            var value = material.HasProperty(name) ? material.GetFloat(name) : globals.GetFloat(name);
            if (_sentFloats[i] == value) continue;
            Raylib.SetShaderValue(Shader, _floats[i], value, ShaderUniformDataType.Float);
            _sentFloats[i] = value;
        }
        for (var i = 0; i < _keywords.Length; i++)
        {
            var keyword = _program.Keywords[i].Keyword;
            var on = material.IsKeywordEnabled(keyword) || globals.IsKeywordEnabled(keyword);
            if (_sentKeywords[i] == on) continue;
            Raylib.SetShaderValue(Shader, _keywords[i], on ? 1 : 0, ShaderUniformDataType.Int);
            _sentKeywords[i] = on;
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
