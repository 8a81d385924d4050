using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Core.Animation;

/// <summary>An event of a component type that the mediator passes on by name; the type is stored by its full name.</summary>
public sealed class StoredEvent
{
    /// <summary>The stored text form of <see cref="TargetType"/>: its fully qualified name.</summary>
    public string _targetTypeName = string.Empty;

    /// <summary>The component type that raises the event.</summary>
    public Type? TargetType { get; set; }

    /// <summary>The event's name, which is also the machine event's name.</summary>
    public string EventName { get; set; } = string.Empty;

    /// <summary>Keeps the type's name before the entry is stored.</summary>
    public void OnBeforeSerialize()
    {
        if (TargetType is not null)
        {
            _targetTypeName = TargetType.FullName!;
        }
    }

    /// <summary>
    /// Finds the type of the stored name after the entry is loaded; only component types are looked up, so stored
    /// data can name nothing else.
    /// </summary>
    public void OnAfterDeserialize() =>
        TargetType = AppDomain.CurrentDomain.GetAssemblies()
            .Select(a => a.GetType(_targetTypeName, throwOnError: false))
            .FirstOrDefault(t => t is not null && typeof(Component).IsAssignableFrom(t));
}
