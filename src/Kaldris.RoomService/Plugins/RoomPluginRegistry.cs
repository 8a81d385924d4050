namespace Kaldris.RoomService.Plugins;

/// <summary>
/// The plug-ins a room server can run, by name. A room asks for "Name:version"; the factory registered under
/// "Name" makes the plug-in and is told the version.
/// </summary>
public sealed class RoomPluginRegistry
{
    private readonly Dictionary<string, Func<PluginSetup, IRoomPlugin>> _factories = new(StringComparer.Ordinal);

    /// <summary>Registers a factory under a plug-in name (no colon, no version).</summary>
    public void Register(string name, Func<PluginSetup, IRoomPlugin> factory)
    {
        if (name.Contains(':'))
        {
            throw new ArgumentException("A plug-in is registered under its name without a version.", nameof(name));
        }

        lock (_factories)
        {
            _factories[name] = factory;
        }
    }

    /// <summary>Makes the plug-in a room asks for, drawing from the given seed, or null when no factory has that name.</summary>
    public IRoomPlugin? Create(string requested, int seed = 0)
    {
        var colon = requested.IndexOf(':');
        var name = colon < 0 ? requested : requested[..colon];
        var version = colon < 0 ? string.Empty : requested[(colon + 1)..];
        Func<PluginSetup, IRoomPlugin>? factory;
        lock (_factories)
        {
            _factories.TryGetValue(name, out factory);
        }

        return factory?.Invoke(new PluginSetup(name, version, seed));
    }
}
