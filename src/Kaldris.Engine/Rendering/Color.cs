/*
 * Holds an immutable RGBA value whose arithmetic returns new values and never clamps, so channels
 * may leave 0..1 between steps. Range is enforced only on conversion to bytes, where ToByte clamps
 * and rounds. Packed integers go through FromBytes, which divides by 255. Two notions of equality
 * coexist: the == operator accepts tiny differences, while Equals and GetHashCode work on exact
 * channels.
 */
using System.Numerics;

namespace Kaldris.Engine.Rendering;

/// <summary>A colour with float channels, normally 0..1.</summary>
public readonly struct Color : IEquatable<Color>
{
    // Game code compares colours that went through float arithmetic, so == tolerates tiny differences.
    private const float EqualityTolerance = 1e-10f;

    public readonly float R;
    public readonly float G;
    public readonly float B;
    public readonly float A;

    /// <summary>
    /// Alpha defaults to opaque, but default(Color) bypasses this constructor and has zero alpha,
    /// so it equals Clear, not Black.
    /// </summary>
    public Color(float r, float g, float b, float a = 1f)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    public static Color White => new(1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f);
    public static Color Red => new(1f, 0f, 0f);
    public static Color Green => new(0f, 1f, 0f);
    public static Color Blue => new(0f, 0f, 1f);
    public static Color Yellow => new(1f, 0.92156863f, 0.015686275f);
    public static Color Cyan => new(0f, 1f, 1f);
    public static Color Magenta => new(1f, 0f, 1f);
    public static Color Gray => new(0.5f, 0.5f, 0.5f);
    public static Color Clear => new(0f, 0f, 0f, 0f);

    /// <summary>Builds a colour from 8-bit channels.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Builds a colour from a packed 0xRRGGBBAA value.</summary>
    public static Color FromRgba(uint rgba) =>
        FromBytes((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);

    public Color WithAlpha(float a) => new(R, G, B, a);

    /// <summary>The channel clamped to 0..1 and rounded to a byte.</summary>
    public static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    /// <summary>
    /// A channel of 0.5 gives 127.5, which rounds to 128; 1.5 clamps to 255.
    /// </summary>
    public byte R8 => ToByte(R);
    public byte G8 => ToByte(G);
    public byte B8 => ToByte(B);
    public byte A8 => ToByte(A);

    public Vector4 ToVector4() => new(R, G, B, A);

    public static Color FromVector4(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    public static Color Lerp(Color a, Color b, float t)
    {
        // Keeps the result between the endpoints: t = 1.5 yields b.
        t = Math.Clamp(t, 0f, 1f);
        return LerpUnclamped(a, b, t);
    }

    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Scales alpha too: White * 0.5f is half transparent. Chain WithAlpha to keep the opacity.
    /// </summary>
    public static Color operator *(Color a, float f) => new(a.R * f, a.G * f, a.B * f, a.A * f);

    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    public static Color operator -(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

    /// <summary>
    /// Compares squared distance across all four channels, so the limit is about 0.00001; one 8-bit
    /// step (1/255) is far above it.
    /// </summary>
    public static bool operator ==(Color a, Color b) => (a - b).ToVector4().LengthSquared() < EqualityTolerance;

    public static bool operator !=(Color a, Color b) => !(a == b);

    /// <summary>Exact, channel-by-channel equality (what dictionaries and sets use).</summary>
    public bool Equals(Color other) =>
        R.Equals(other.R) && G.Equals(other.G) && B.Equals(other.B) && A.Equals(other.A);

    public override bool Equals(object? obj) => obj is Color other && Equals(other);

    /// <summary>
    /// Must stay in step with the exact Equals, not ==. Frame fingerprints hash view backgrounds
    /// through it.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(R, G, B, A);

    /// <summary>
    /// Invariant culture keeps the decimal point the same on every machine.
    /// </summary>
    public override string ToString() =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"RGBA({R:F3}, {G:F3}, {B:F3}, {A:F3})");
}
