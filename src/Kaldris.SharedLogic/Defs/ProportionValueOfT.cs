namespace Kaldris.SharedLogic.Defs;

/// <summary>A value with its weight for a weighted choice.</summary>
public sealed class ProportionValue<T>
{
    /// <summary>The weight.</summary>
    public float Proportion { get; set; }

    /// <summary>The value.</summary>
    public T Value { get; set; } = default!;

    /// <summary>A new weighted value with the same weight and the same value object.</summary>
    public ProportionValue<T> Clone() => new() { Proportion = Proportion, Value = Value };
}
