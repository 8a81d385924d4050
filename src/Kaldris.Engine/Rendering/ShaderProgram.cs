using System.Numerics;

namespace Kaldris.Engine.Rendering;

/// <summary>
/// A lit program the window backend draws the materials of a named shader with: the body of a fragment program
/// (its main and what it declares; the head gives the inputs fragPosition, fragTexCoord, fragColor and fragNormal,
/// texture0, colDiffuse, the light uniforms, <c>vec3 lightOn(vec3 n)</c> and <c>vec4 materialColor()</c>, the
/// material's colour at the fragment, and takes the output finalColor),
/// and the binding of a material's properties to the program's uniforms and to texture units 1 and 2. A value
/// bound by name is the material's own when it has one, else the world's global value of that name.
/// </summary>
public sealed class ShaderProgram
{
    /// <summary>The texture units a program may bind beyond the main texture.</summary>
    public const int MaxTextures = 2;

    private readonly List<(string Uniform, Func<Material, Vector4> Value)> _vectors = [];
    private readonly List<(string Uniform, Func<Material, bool> Value)> _flags = [];
    private readonly List<string> _textures = [];
    private readonly List<(string Uniform, string Name)> _matrices = [];
    private readonly List<(string Uniform, string Name)> _floats = [];
    private readonly List<(string Uniform, string Keyword)> _keywords = [];

    /// <summary>Creates the program from the body of its fragment program.</summary>
    public ShaderProgram(string fragmentBody) => FragmentBody = fragmentBody;

    /// <summary>The fragment program after the backend's lit head.</summary>
    public string FragmentBody { get; }

    /// <summary>What the program declares in the lit vertex program (its outputs and their uniforms), or null.</summary>
    public string? VertexDeclarations { get; private set; }

    /// <summary>What the program runs at the end of the lit vertex program's main, or null.</summary>
    public string? VertexStatements { get; private set; }

    /// <summary>Whether an opaque draw of the program may be written over the scene instead of blended over it.</summary>
    public bool MayOverwrite { get; private set; }

    internal IReadOnlyList<(string Uniform, Func<Material, Vector4> Value)> Vectors => _vectors;

    internal IReadOnlyList<(string Uniform, Func<Material, bool> Value)> Flags => _flags;

    /// <summary>The texture properties of the material or the globals, for texture1, texture2 in order.</summary>
    internal IReadOnlyList<string> Textures => _textures;

    internal IReadOnlyList<(string Uniform, string Name)> Matrices => _matrices;

    internal IReadOnlyList<(string Uniform, string Name)> Floats => _floats;

    internal IReadOnlyList<(string Uniform, string Keyword)> Keywords => _keywords;

    /// <summary>Sets a vec4 uniform from each material drawn.</summary>
    public ShaderProgram BindVector(string uniform, Func<Material, Vector4> value)
    {
        _vectors.Add((uniform, value));
        return this;
    }

    /// <summary>Sets an int uniform to 1 or 0 from each material drawn.</summary>
    public ShaderProgram BindFlag(string uniform, Func<Material, bool> value)
    {
        _flags.Add((uniform, value));
        return this;
    }

    /// <summary>Sets a mat4 uniform to the matrix of that name, taken as System.Numerics holds it: the program multiplies a row vector by it.</summary>
    public ShaderProgram BindMatrix(string uniform, string name)
    {
        _matrices.Add((uniform, name));
        return this;
    }

    /// <summary>Sets a float uniform to the float of that name.</summary>
    public ShaderProgram BindFloat(string uniform, string name)
    {
        _floats.Add((uniform, name));
        return this;
    }

    /// <summary>Sets an int uniform to 1 while the material or the world has the keyword on, else 0.</summary>
    public ShaderProgram BindKeyword(string uniform, string keyword)
    {
        _keywords.Add((uniform, keyword));
        return this;
    }

    /// <summary>
    /// Adds outputs of the program's own to the lit vertex program: the declarations before its main and the
    /// statements at its end, after it has set fragPosition (the world position), fragTexCoord, fragColor and
    /// fragNormal. What varies linearly over a triangle is worked out there once a vertex instead of once a pixel.
    /// </summary>
    public ShaderProgram WithVertexStage(string declarations, string statements)
    {
        VertexDeclarations = declarations;
        VertexStatements = statements;
        return this;
    }

    /// <summary>
    /// Says that the program's alpha is 1 wherever the material's colour, the vertex colours and the texture are
    /// opaque, so that such a draw is written over the scene: blending it would give the same colours, and software
    /// GL would read back each pixel under it.
    /// </summary>
    public ShaderProgram OpaqueWhereTheMaterialIs()
    {
        MayOverwrite = true;
        return this;
    }

    /// <summary>Binds a texture property of the material (or the global texture of that name) to the next texture unit (texture1, then texture2).</summary>
    public ShaderProgram BindTexture(string property)
    {
        if (_textures.Count == MaxTextures) throw new InvalidOperationException("A program binds at most " + MaxTextures + " textures beside the main one.");
        _textures.Add(property);
        return this;
    }
}
