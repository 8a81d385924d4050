using System.Reflection;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Core.Tasks;

/// <summary>Creates a kept service object: a copy of its template "Singleton/" + the type's short name, or a new object with the component.</summary>
public sealed class TaskCreateImmortal : Task
{
    private static readonly MethodInfo AddComponent = typeof(SceneObject).GetMethod(nameof(SceneObject.AddComponent))!;

    private readonly Type _typeToInstantiate;
    private readonly bool _isLoadFromResources;

    /// <summary>A task that creates a <paramref name="type"/> component, from its template when <paramref name="loadFromResources"/> is set.</summary>
    public TaskCreateImmortal(Type type, bool loadFromResources)
    {
        _typeToInstantiate = type;
        _isLoadFromResources = loadFromResources;
    }

    /// <inheritdoc />
    public override void Run()
    {
        SceneObject created;
        if (_isLoadFromResources)
        {
            var copy = GameWorld.Current!.Resources.Instantiate("Singleton/" + _typeToInstantiate.Name);
            if (copy is null)
            {
                OnFailed(this, new Exception("Cannot find singleton: " + _typeToInstantiate.Name));
                return;
            }

            created = copy;
        }
        else
        {
            created = new SceneObject(_typeToInstantiate.FullName!);
            AddComponent.MakeGenericMethod(_typeToInstantiate).Invoke(created, null);
        }

        EngineObject.DontDestroyOnLoad(created);
        OnComplete(this);
    }
}
