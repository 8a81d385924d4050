using System.Numerics;

namespace Kaldris.Engine.Rendering;

/// <summary>A shader with its named colours, floats, vectors, matrices, textures and keywords.</summary>
public sealed class Material : ShaderValues
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";
    private const string ScaleOffsetSuffix = "_ST";

    private readonly Dictionary<string, Color> _colors = [];
    private Shader _shader;

    public Material(Shader shader, string? name = null)
    {
        _shader = shader;
        Name = name ?? shader.Name;
        _colors[ColorProperty] = Color.White;
    }

    /// <summary>A copy of another material with all its values.</summary>
    public Material(Material source)
        : base(source)
    {
        _shader = source.Shader;
        Name = source.Name;
        _colors = new(source._colors);
    }

    public string Name { get; set; }

    public Shader Shader
    {
        get => _shader;
        set
        {
            if (ReferenceEquals(_shader, value)) return;
            _shader = value;
            Changed();
        }
    }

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
    public bool HasProperty(string name) => _colors.ContainsKey(name) || HasValue(name);

    /// <summary>The tiling of a texture slot, kept as the slot's "_ST" vector; (1, 1) unless set.</summary>
    public Vector2 GetTextureScale(string name) =>
        HasValue(name + ScaleOffsetSuffix) ? new Vector2(GetVector(name + ScaleOffsetSuffix).X, GetVector(name + ScaleOffsetSuffix).Y) : Vector2.One;

    public void SetTextureScale(string name, Vector2 scale)
    {
        var offset = HasValue(name + ScaleOffsetSuffix) ? GetVector(name + ScaleOffsetSuffix) : Vector4.Zero;
        SetVector(name + ScaleOffsetSuffix, new Vector4(scale.X, scale.Y, offset.Z, offset.W));
    }

    /// <summary>The shift of a texture slot, kept in the slot's "_ST" vector beside its tiling; (0, 0) unless set.</summary>
    public Vector2 GetTextureOffset(string name) =>
        HasValue(name + ScaleOffsetSuffix) ? new Vector2(GetVector(name + ScaleOffsetSuffix).Z, GetVector(name + ScaleOffsetSuffix).W) : Vector2.Zero;

    public void SetTextureOffset(string name, Vector2 offset)
    {
        var scale = GetTextureScale(name);
        SetVector(name + ScaleOffsetSuffix, new Vector4(scale.X, scale.Y, offset.X, offset.Y));
    }

    public Color GetColor(string name) => _colors.GetValueOrDefault(name, Color.Black);
    public void SetColor(string name, Color value) => Set(_colors, name, value);

    public override string ToString() => Name;
}
