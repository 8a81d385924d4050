using System.Numerics;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Modules.Weapons;

namespace Kaldris.Client.Vehicles.Weapons.Fx;

/// <summary>
/// The pool "GeneratedPool" of shots and effects: instances are built ahead by template, handed out placed and
/// active, and taken back inactive, so that firing never builds objects. It also keeps the shared muzzle and
/// impact systems of each weapon kind and the effect timers. One per world, made on first use.
/// </summary>
public sealed class EffectPool : Behaviour
{
    /// <summary>The pool's object name.</summary>
    public const string PoolName = "GeneratedPool";

    /// <summary>Instances readied each time a car grows the pool for a template.</summary>
    public const int GrowBy = 8;

    private readonly Dictionary<EffectTemplate, Stack<SceneObject>> _free = [];
    private readonly Dictionary<(VXDFXType Kind, bool Impact), ParticleSystem> _shared = [];

    /// <summary>The timers of the effects in this world.</summary>
    public EffectTimers Timers { get; private set; } = null!;

    /// <summary>The pool of the world, made when it does not exist yet.</summary>
    public static EffectPool Of(GameWorld world)
    {
        if (world.Find(PoolName)?.GetComponent<EffectPool>() is { } pool)
        {
            return pool;
        }

        var created = new SceneObject(world, PoolName);
        created.AddComponent<EffectTimers>();
        return created.AddComponent<EffectPool>();
    }

    /// <summary>Readies <see cref="GrowBy"/> further instances of the template.</summary>
    public void Grow(EffectTemplate template)
    {
        var shelf = Shelf(template);
        for (var i = 0; i < GrowBy; i++)
        {
            shelf.Push(Make(template));
        }
    }

    /// <summary>An instance of the template at a place, active; built at once when the shelf is empty.</summary>
    public SceneObject Spawn(EffectTemplate template, Vector3 position, Quaternion rotation)
    {
        var shelf = Shelf(template);
        var instance = shelf.Count > 0 ? shelf.Pop() : Make(template);
        instance.Transform.SetParent(null);
        instance.Transform.SetPositionAndRotation(position, rotation);
        instance.SetActive(true);
        instance.GetComponent<PooledEffect>()!.IsSpawned = true;
        foreach (var poolable in instance.GetComponentsInChildren<IPoolable>())
        {
            poolable.OnSpawned();
        }

        return instance;
    }

    /// <summary>Takes an instance back; one that is back already, or not of this pool, is left alone.</summary>
    public void Despawn(SceneObject instance)
    {
        if (instance.GetComponent<PooledEffect>() is not { IsSpawned: true } pooled || pooled.Pool != this)
        {
            return;
        }

        pooled.IsSpawned = false;
        foreach (var poolable in instance.GetComponentsInChildren<IPoolable>())
        {
            poolable.OnDespawned();
        }

        instance.SetActive(false);
        instance.Transform.SetParent(Transform, worldPositionStays: false);
        Shelf(pooled.Template).Push(instance);
    }

    /// <summary>Instances of the template waiting on the shelf.</summary>
    public int FreeCount(EffectTemplate template) => _free.TryGetValue(template, out var shelf) ? shelf.Count : 0;

    /// <summary>The shared muzzle or impact system of a kind, made from the builder on first need.</summary>
    public ParticleSystem Shared(VXDFXType kind, bool impact, Func<GameWorld, ParticleSystem> build)
    {
        if (!_shared.TryGetValue((kind, impact), out var system) || system == null)
        {
            system = build(World);
            system.Transform.SetParent(Transform, worldPositionStays: false);
            _shared[(kind, impact)] = system;
        }

        return system;
    }

    /// <summary>Whether the shared system of a kind exists.</summary>
    public bool HasShared(VXDFXType kind, bool impact) => _shared.ContainsKey((kind, impact));

    /// <inheritdoc />
    protected override void Created() => Timers = GetComponent<EffectTimers>() ?? SceneObject.AddComponent<EffectTimers>();

    private Stack<SceneObject> Shelf(EffectTemplate template)
    {
        if (!_free.TryGetValue(template, out var shelf))
        {
            _free[template] = shelf = new Stack<SceneObject>();
        }

        return shelf;
    }

    private SceneObject Make(EffectTemplate template)
    {
        var instance = template.Build(World);
        instance.Name = template.Name;
        var pooled = instance.AddComponent<PooledEffect>();
        pooled.Template = template;
        pooled.Pool = this;
        instance.SetActive(false);
        instance.Transform.SetParent(Transform, worldPositionStays: false);
        return instance;
    }
}
