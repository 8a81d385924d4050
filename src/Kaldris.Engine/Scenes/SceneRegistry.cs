namespace Kaldris.Engine.Scenes;

/// <summary>The code that builds each scene, by name, in registration order (which gives the build index).</summary>
internal sealed class SceneRegistry
{
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<string> _order = [];

    public void Register(string name, Action<Scene> build)
    {
        if (!_builders.ContainsKey(name))
        {
            _order.Add(name);
        }

        _builders[name] = build;
    }

    public bool Contains(string name) => _builders.ContainsKey(name);

    public int BuildIndexOf(string name) => _order.IndexOf(name);

    public Action<Scene> BuilderOf(string name) => _builders[name];
}
