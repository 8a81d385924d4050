/*
 * Sample classes for the container tests, each shaped to show one rule of field injection. Fields
 * marked with Dependency are filled by the container, which then calls OnInjected on classes that
 * implement IDependent; the properties only expose the results. The initialisers matter, since
 * they show whether a field was written.
 */
using Kaldris.SharedLogic.Di;

namespace Kaldris.Tests.SharedLogic.Di;

public sealed class Service;

public interface IConsumer;

public sealed class Consumer : IConsumer, IDependent
{
    [Dependency] private readonly Service _service = null!;

    public Service? Service => _service;

    /// <summary>
    /// Counts hook calls, so a test can tell one build-up from two.
    /// </summary>
    public int Injected { get; private set; }

    public void OnInjected() => Injected++;
}

public sealed class ThrowingDependent : IDependent
{
    [Dependency] private readonly Service _service = null!;

    public Service Service => _service;

    public void OnInjected() => throw new InvalidOperationException("injection hook failed");
}

public sealed class CycleA : IDependent
{
    [Dependency] private readonly CycleB _b = null!;

    public CycleB B => _b;

    public int Injected { get; private set; }

    /// <summary>
    /// Starts at -1 so that "B's hook never ran" differs from "B's hook ran before A's", which
    /// leaves 0.
    /// </summary>
    public int InjectedCountSeenByB { get; set; } = -1;

    public void OnInjected() => Injected++;
}

public sealed class CycleB : IDependent
{
    [Dependency] private readonly CycleA _a = null!;

    public CycleA A => _a;

    public int Injected { get; private set; }

    public void OnInjected()
    {
        Injected++;
        _a.InjectedCountSeenByB = _a.Injected;
    }
}

public class BaseWithPrivateField
{
    /// <summary>
    /// Private to the base, so reflection on Derived does not return it; it is filled only when the
    /// build-up runs for the base type itself.
    /// </summary>
    [Dependency] private readonly Service? _basePrivate = null;

    [Dependency] protected Service? BaseProtectedField;

    [Dependency] protected readonly Service? BaseReadonlyProtectedField = null;

    public Service? BasePrivate => _basePrivate;

    public Service? BaseProtected => BaseProtectedField;

    public Service? BaseReadonlyProtected => BaseReadonlyProtectedField;
}

public sealed class Derived : BaseWithPrivateField
{
    /// <summary>
    /// Marked but public, to show that public fields are left alone.
    /// </summary>
    [Dependency] public Service? PublicField;

    [Dependency] private readonly Service? _ownPrivate = null;

    [Dependency(Name = "special")] private readonly Service? _ownNamed = null;

    [Dependency] private readonly int _number = 0;

    /// <summary>
    /// int? is a different key from int, so it needs a registration of its own.
    /// </summary>
    [Dependency] private readonly int? _optionalNumber = null;

    public Service? OwnPrivate => _ownPrivate;

    public Service? OwnNamed => _ownNamed;

    public int Number => _number;

    public int? OptionalNumber => _optionalNumber;
}

public sealed class Holder<T>
    where T : class
{
    [Dependency] private readonly T? _value = null;

    [Dependency] private readonly IConsumer? _consumer = null;

    public T? Value => _value;

    public IConsumer? Consumer => _consumer;
}
