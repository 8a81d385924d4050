namespace Kaldris.SharedLogic.Runtime;

/// <summary>Marks a module method that the state viewer leaves out of its listing.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class SharedCommandAttribute : Attribute
{
    /// <summary>Creates the marker without a description.</summary>
    public SharedCommandAttribute()
    {
    }

    /// <summary>Creates the marker with a description.</summary>
    public SharedCommandAttribute(string description) => Description = description;

    /// <summary>A free description of the method.</summary>
    public string? Description { get; set; }
}
