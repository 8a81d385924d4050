namespace Kaldris.SharedLogic.Di;

/// <summary>Marks a field that the container fills on build-up.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = true)]
public sealed class DependencyAttribute : Attribute
{
    /// <summary>The name part of the resolve key; null for the unnamed registration.</summary>
    public string? Name { get; set; }
}
