namespace Kaldris.SharedLogic.Di;

/// <summary>The key of one registration: a service type and an optional name (null and "" differ).</summary>
public readonly struct ContainerKey : IEquatable<ContainerKey>
{
    /// <summary>Creates the key of a type and a name.</summary>
    public ContainerKey(Type? type, string? name)
    {
        Type = type;
        Name = name;
    }

    /// <summary>The service type.</summary>
    public Type? Type { get; }

    /// <summary>The registration name, or null.</summary>
    public string? Name { get; }

    /// <summary>Equal when both types and both names (ordinal) are equal.</summary>
    public bool Equals(ContainerKey other) => Type == other.Type && string.Equals(Name, other.Name, StringComparison.Ordinal);

    /// <inheritdoc />
    public override bool Equals(object? obj) => obj is ContainerKey other && Equals(other);

    /// <inheritdoc />
    public override int GetHashCode()
    {
        unchecked
        {
            var typeHash = Type is null ? 0 : Type.GetHashCode() * 397;
            return typeHash ^ (Name is null ? 0 : StringComparer.Ordinal.GetHashCode(Name));
        }
    }

    /// <summary>Key equality.</summary>
    public static bool operator ==(ContainerKey left, ContainerKey right) => left.Equals(right);

    /// <summary>Key inequality.</summary>
    public static bool operator !=(ContainerKey left, ContainerKey right) => !left.Equals(right);
}
