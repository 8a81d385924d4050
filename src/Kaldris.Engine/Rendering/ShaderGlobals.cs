namespace Kaldris.Engine.Rendering;

/// <summary>
/// Values and keywords that every shader of the world sees, set by effects for the shaders that read them.
/// A material's own value of the same name wins over the global one.
/// </summary>
public sealed class ShaderGlobals : ShaderValues;
