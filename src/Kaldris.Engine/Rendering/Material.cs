using System.Numerics;

namespace Kaldris.Engine.Rendering;

/// <summary>A shader with its named colours, floats, vectors, matrices, textures and keywords.</summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";

    private readonly Dictionary<string, Color> _colors = [];
    private readonly Dictionary<string, float> _floats = [];
    private readonly Dictionary<string, Vector4> _vectors = [];
    private readonly Dictionary<string, Matrix4x4> _matrices = [];
    private readonly Dictionary<string, Texture?> _textures = [];
    private readonly HashSet<string> _keywords = [];

    public Material(Shader shader, string? name = null)
    {
        Shader = shader;
        Name = name ?? shader.Name;
        _colors[ColorProperty] = Color.White;
    }

    /// <summary>A copy of another material with all its values.</summary>
    public Material(Material source)
    {
        Shader = source.Shader;
        Name = source.Name;
        _colors = new(source._colors);
        _floats = new(source._floats);
        _vectors = new(source._vectors);
        _matrices = new(source._matrices);
        _textures = new(source._textures);
        _keywords = [.. source._keywords];
    }

    public string Name { get; set; }
    public Shader Shader { get; set; }

    /// <summary>The main colour ("_Color").</summary>
    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    /// <summary>The main texture ("_MainTex").</summary>
    public Texture? MainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    /// <summary>Whether the material carries a value of that name of any kind.</summary>
    public bool HasProperty(string name) =>
        _colors.ContainsKey(name) || _floats.ContainsKey(name) || _vectors.ContainsKey(name) ||
        _matrices.ContainsKey(name) || _textures.ContainsKey(name);

    public Color GetColor(string name) => _colors.GetValueOrDefault(name, Color.Black);
    public void SetColor(string name, Color value) => _colors[name] = value;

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

    public override string ToString() => Name;
}
