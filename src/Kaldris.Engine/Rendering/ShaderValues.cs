using System.Numerics;

namespace Kaldris.Engine.Rendering;

/// <summary>Named floats, vectors, matrices, textures and keywords for shaders to read.</summary>
public abstract class ShaderValues
{
    private readonly Dictionary<string, float> _floats;
    private readonly Dictionary<string, Vector4> _vectors;
    private readonly Dictionary<string, Matrix4x4> _matrices;
    private readonly Dictionary<string, Texture?> _textures;
    private readonly HashSet<string> _keywords;

    protected ShaderValues()
    {
        _floats = [];
        _vectors = [];
        _matrices = [];
        _textures = [];
        _keywords = [];
    }

    /// <summary>A copy of all the values of another set.</summary>
    protected ShaderValues(ShaderValues source)
    {
        _floats = new(source._floats);
        _vectors = new(source._vectors);
        _matrices = new(source._matrices);
        _textures = new(source._textures);
        _keywords = [.. source._keywords];
    }

    public float GetFloat(string name) => _floats.GetValueOrDefault(name);
    public void SetFloat(string name, float value) => _floats[name] = value;

    public Vector4 GetVector(string name) => _vectors.GetValueOrDefault(name);
    public void SetVector(string name, Vector4 value) => _vectors[name] = value;

    public Matrix4x4 GetMatrix(string name) => _matrices.GetValueOrDefault(name, Matrix4x4.Identity);
    public void SetMatrix(string name, Matrix4x4 value) => _matrices[name] = value;

    public Texture? GetTexture(string name) => _textures.GetValueOrDefault(name);
    public void SetTexture(string name, Texture? value) => _textures[name] = value;

    public void EnableKeyword(string keyword) => _keywords.Add(keyword);
    public void DisableKeyword(string keyword) => _keywords.Remove(keyword);
    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);
    public IReadOnlyCollection<string> Keywords => _keywords;

    /// <summary>Whether a float, vector, matrix or texture of that name is set.</summary>
    protected bool HasValue(string name) =>
        _floats.ContainsKey(name) || _vectors.ContainsKey(name) || _matrices.ContainsKey(name) || _textures.ContainsKey(name);
}
