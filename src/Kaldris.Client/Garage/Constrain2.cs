namespace Kaldris.Client.Garage;

/// <summary>A range from <see cref="min"/> to <see cref="max"/>.</summary>
public sealed class Constrain2
{
    public float min { get; set; }

    public float max { get; set; }

    public float Clamp(float value) => Math.Clamp(value, Math.Min(min, max), Math.Max(min, max));
}
