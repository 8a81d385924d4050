using System.Numerics;
using System.Runtime.CompilerServices;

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

    /// <summary>
    /// Counts the changes of these values: a frame whose materials and globals kept their revisions (and whose
    /// textures kept their versions) looks as the last one did.
    /// </summary>
    public int Revision { get; private set; }

    public float GetFloat(string name) => _floats.GetValueOrDefault(name);
    public void SetFloat(string name, float value) => Set(_floats, name, value);

    public Vector4 GetVector(string name) => _vectors.GetValueOrDefault(name);
    public void SetVector(string name, Vector4 value) => Set(_vectors, name, value);

    public Matrix4x4 GetMatrix(string name) => _matrices.GetValueOrDefault(name, Matrix4x4.Identity);
    public void SetMatrix(string name, Matrix4x4 value) => Set(_matrices, name, value);

    public Texture? GetTexture(string name) => _textures.GetValueOrDefault(name);

    public void SetTexture(string name, Texture? value)
    {
        if (_textures.TryGetValue(name, out var old) && ReferenceEquals(old, value)) return;
        _textures[name] = value;
        Changed();
    }

    public void EnableKeyword(string keyword)
    {
        if (_keywords.Add(keyword)) Changed();
    }

    public void DisableKeyword(string keyword)
    {
        if (_keywords.Remove(keyword)) Changed();
    }
    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);
    public IReadOnlyCollection<string> Keywords => _keywords;

    /// <summary>Adds what these values look like to a frame's fingerprint: their revision and their textures' contents.</summary>
    internal void AddTo(ref HashCode hash)
    {
        hash.Add(Revision);
        foreach (var texture in _textures.Values)
        {
            if (texture is null) continue;
            hash.Add(RuntimeHelpers.GetHashCode(texture));
            hash.Add(texture.Version);
        }
    }

    /// <summary>Marks a change that the named dictionaries do not see (a subclass's own values).</summary>
    protected void Changed() => Revision++;

    /// <summary>Sets a value, counting a change only when it differs: animations set the same value every frame.</summary>
    protected void Set<T>(Dictionary<string, T> values, string name, T value)
    {
        if (values.TryGetValue(name, out var old) && EqualityComparer<T>.Default.Equals(old, value)) return;
        values[name] = value;
        Changed();
    }

    /// <summary>Whether a float, vector, matrix or texture of that name is set.</summary>
    protected bool HasValue(string name) =>
        _floats.ContainsKey(name) || _vectors.ContainsKey(name) || _matrices.ContainsKey(name) || _textures.ContainsKey(name);
}
