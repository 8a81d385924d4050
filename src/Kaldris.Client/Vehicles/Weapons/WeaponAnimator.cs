using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Weapons;

/// <summary>
/// The animator of a weapon model, reduced to what the turret asks of it: a trigger that fires a shot's
/// animation once and a flag that keeps a firing loop going. The engine has no animator of its own.
/// </summary>
public sealed class WeaponAnimator : Behaviour
{
    /// <summary>The trigger of one shot's animation.</summary>
    public const string FireTrigger = "FireTrigger";

    /// <summary>The flag of the firing loop.</summary>
    public const string FireLoopBool = "FireLoopBool";

    private readonly Dictionary<string, bool> _bools = [];
    private readonly HashSet<string> _triggers = [];

    /// <summary>Sets a trigger; it stays set until the animation takes it.</summary>
    public void SetTrigger(string name) => _triggers.Add(name);

    /// <summary>Takes a set trigger: whether it was set.</summary>
    public bool ConsumeTrigger(string name) => _triggers.Remove(name);

    /// <summary>Whether a trigger waits to be taken.</summary>
    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    /// <summary>Sets a flag.</summary>
    public void SetBool(string name, bool value) => _bools[name] = value;

    /// <summary>A flag's value; false when never set.</summary>
    public bool GetBool(string name) => _bools.GetValueOrDefault(name);
}
