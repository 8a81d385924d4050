/*
 * Specifies the dependency container: how registrations are keyed and replaced, how objects are
 * built and how failures are reported. Most tests register into a fresh container, then call
 * Resolve, which looks up a provider by type and name, or BuildUp, which fills the marked fields
 * of an existing object and runs its OnInjected hook. An unresolved key yields null and a logged
 * text rather than an exception, so tests check both the result and the collected errors. The
 * sample classes supply the field shapes, and ContainerHolder is the only state shared across the
 * process.
 */
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Di.Providers;

namespace Kaldris.Tests.SharedLogic.Di;

// One test replaces the process-wide container, which the game tests running beside it read.
public sealed class ContainerTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so this list starts empty and
    /// counts only the current test's errors.
    /// </summary>
    private readonly List<string> _errors = [];

    private Container NewContainer()
    {
        var container = new Container();
        container.OnErrorLog += _errors.Add;
        return container;
    }

    [Fact]
    public void Last_registration_of_a_key_wins_and_drops_the_old_singleton()
    {
        var container = NewContainer();
        container.RegisterSingleton<Service>();
        var first = container.Resolve<Service>();
        // Registering again replaces the provider together with the instance it had cached, so an
        // object resolved earlier lives on with its holders but is no longer handed out.
        container.RegisterSingleton<Service>();

        var second = container.Resolve<Service>();

        Assert.NotNull(first);
        Assert.NotSame(first, second);
        Assert.Same(second, container.Resolve<Service>());
    }

    [Fact]
    public void Null_and_empty_names_are_different_keys()
    {
        var container = NewContainer();
        var unnamed = new Service();
        var empty = new Service();
        // The unnamed form uses null as the name. Treating null and "" alike would make the second
        // registration overwrite the first.
        container.RegisterInstance(unnamed).RegisterInstance(empty, "");

        Assert.Same(unnamed, container.Resolve<Service>());
        Assert.Same(empty, container.Resolve<Service>(""));
        Assert.Null(container.Resolve<Service>("other"));
    }

    [Fact]
    public void Missing_key_is_null_with_the_error_text()
    {
        var container = NewContainer();

        Assert.Null(container.Resolve<Service>());
        Assert.Equal(["Cannot resolve dependency for type Service"], _errors);
    }

    [Fact]
    public void Missing_key_with_ignore_errors_is_silent_null()
    {
        var container = NewContainer();
        container.IgnoreResolveErrors = true;

        Assert.Null(container.Resolve<Service>());
        Assert.Empty(_errors);
    }

    /// <summary>
    /// With no log handler attached a failure leaves no trace but the null. Consumer is a concrete
    /// class, yet it is not built without a registration.
    /// </summary>
    [Fact]
    public void Default_handlers_turn_failures_into_silent_null()
    {
        var container = new Container();
        container.RegisterCustom<Service>(() => throw new InvalidOperationException("boom"));

        Assert.Null(container.Resolve<Service>());
        Assert.Null(container.Resolve<Consumer>());
    }

    [Fact]
    public void Child_asks_its_parent_and_parent_singleton_is_built_with_the_parent_table()
    {
        var parent = NewContainer();
        var parentService = new Service();
        parent.RegisterInstance(parentService).RegisterSingleton<Consumer>();
        var child = NewContainer();
        child.ParentContainer = parent;
        child.RegisterInstance(new Service());

        // Both containers hold a Service. The singleton belongs to the parent, so its fields are
        // filled from the parent's table, and a child's override does not leak into an object the
        // parent shares with others.
        var consumer = child.Resolve<Consumer>();

        Assert.NotNull(consumer);
        Assert.Same(parentService, consumer.Service);
        // Resolve climbs to the parent but IsRegistred looks only at the container's own table, so
        // false does not mean that Resolve would fail.
        Assert.False(child.IsRegistred<Consumer>());
        Assert.True(parent.IsRegistred<Consumer>());
    }

    [Fact]
    public void Activator_makes_a_new_injected_object_per_resolve()
    {
        var container = NewContainer();
        var service = new Service();
        // RegisterType caches nothing: each Resolve constructs a new Consumer, while the Service
        // injected into both stays the one registered instance.
        container.RegisterInstance(service).RegisterType<Consumer>();

        var a = container.Resolve<Consumer>();
        var b = container.Resolve<Consumer>();

        Assert.NotSame(a, b);
        Assert.Same(service, a!.Service);
        Assert.Same(service, b!.Service);
    }

    [Fact]
    public void Two_type_forms_key_by_the_service_type_and_inject_the_implementation()
    {
        var container = NewContainer();
        var service = new Service();
        // The first type argument is the key and the second is the class that gets built, so
        // asking for Consumer without a name would not find the IConsumer registration. The name
        // "fresh" marks a separate, uncached one.
        container.RegisterInstance(service).RegisterSingleton<IConsumer, Consumer>().RegisterType<Consumer, Consumer>("fresh");

        var viaInterface = container.Resolve<IConsumer>();

        Assert.IsType<Consumer>(viaInterface);
        Assert.Same(viaInterface, container.Resolve<IConsumer>());
        Assert.Same(service, ((Consumer)viaInterface!).Service);
        Assert.NotSame(container.Resolve<Consumer>("fresh"), container.Resolve<Consumer>("fresh"));
    }

    [Fact]
    public void Custom_factory_that_throws_logs_once_per_resolve_and_is_called_again()
    {
        var container = NewContainer();
        var calls = 0;
        container.RegisterCustom<Service>(() =>
        {
            calls++;
            throw new InvalidOperationException("broken factory");
        });

        // A failed factory call is not remembered: the second Resolve runs the factory again,
        // which gives a passing fault a chance to clear, and logs again.
        Assert.Null(container.Resolve<Service>());
        Assert.Null(container.Resolve<Service>());

        Assert.Equal(2, calls);
        Assert.Equal(2, _errors.Count);
        // Only the start is compared, as the text continues after the line break that follows the
        // exception's message.
        Assert.StartsWith("Cannot resolve dependency for type Service broken factory\n", _errors[0]);
    }

    [Fact]
    public void Custom_factory_is_neither_cached_nor_injected()
    {
        var container = NewContainer();
        container.RegisterInstance(new Service()).RegisterCustom(() => new Consumer());

        var a = container.Resolve<Consumer>();

        Assert.NotSame(a, container.Resolve<Consumer>());
        // A Service is registered, yet the field stays null: the container returns what the
        // factory made as it is, so a factory that needs injection has to arrange it itself.
        Assert.Null(a!.Service);
    }

    [Fact]
    public void Registered_typed_and_untyped_providers_answer()
    {
        var container = NewContainer();
        var service = new Service();
        // The generic provider is registered through its type argument and the untyped one through
        // an explicit Type; different names keep them as two keys for the same class.
        container.RegisterProvider(new InstanceProvider<Service>(service), "typed");
        container.RegisterTypeProvider(typeof(Service), new InstanceProviderNonGeneric(service), "untyped");

        Assert.Same(service, container.Resolve<Service>("typed"));
        Assert.Same(service, container.Resolve(typeof(Service), "untyped"));
    }

    [Fact]
    public void Inheritance_registration_covers_the_base_chain_with_one_provider()
    {
        var container = NewContainer();
        var provider = new CountingProvider();
        container.RegisterTypeProviderWithInheritance(typeof(Derived), provider, "n");

        container.Resolve(typeof(Derived), "n");
        container.Resolve(typeof(BaseWithPrivateField), "n");

        // One call for each Resolve shows that both keys lead to the same provider object. The
        // walk up the base chain stops before object, which is why unregistering that key finds
        // nothing.
        Assert.Equal(2, provider.Calls);
        Assert.False(container.Unregister(typeof(object), "n"));
        Assert.True(container.Unregister<BaseWithPrivateField>("n"));
    }

    [Fact]
    public void Wrong_type_from_a_provider_is_an_invalid_cast()
    {
        var container = NewContainer();
        // The mismatch is accepted at registration and shows only when the generic Resolve casts
        // the result. Unlike a missing key, it throws instead of giving null.
        container.RegisterTypeProvider(typeof(Service), new InstanceProviderNonGeneric("text"));

        Assert.Throws<InvalidCastException>(() => container.Resolve<Service>());
    }

    [Fact]
    public void Singletons_that_inject_each_other_resolve_the_cycle_without_recursing()
    {
        var container = NewContainer();
        container.RegisterSingleton<CycleA>().RegisterSingleton<CycleB>();

        var a = container.Resolve<CycleA>()!;

        Assert.Same(a, a.B.A);
        // Resolving A creates it and makes it available before its fields are filled. B then
        // receives that same unfinished A, and B's hook runs first, so it sees A's counter still
        // at 0. A hook in a cycle therefore cannot rely on its partner being ready.
        Assert.Equal(0, a.InjectedCountSeenByB);
        Assert.Equal(1, a.B.Injected);
        Assert.Equal(1, a.Injected);
    }

    [Fact]
    public void Build_up_fills_non_public_fields_of_the_type_and_protected_ones_of_bases_but_not_private_base_fields()
    {
        var container = NewContainer();
        var service = new Service();
        var named = new Service();
        // The second Service is reachable only by the name "special", so it can land only in the
        // field that asks for that name; the number shows that value types are injected too.
        container.RegisterInstance(service).RegisterInstance(named, "special").RegisterInstance(7);
        var obj = new Derived();

        container.BuildUp(obj);

        Assert.Same(service, obj.OwnPrivate);
        Assert.Same(named, obj.OwnNamed);
        Assert.Same(service, obj.BaseProtected);
        Assert.Same(service, obj.BaseReadonlyProtected);
        // Private base fields and public fields are skipped in silence even though a Service is
        // available, so a marked field in either place stays unfilled.
        Assert.Null(obj.BasePrivate);
        Assert.Null(obj.PublicField);
        Assert.Equal(7, obj.Number);
    }

    [Fact]
    public void Build_up_fills_fields_of_generic_classes_and_interface_typed_fields()
    {
        var container = NewContainer();
        var service = new Service();
        container.RegisterInstance(service).RegisterInstance<IConsumer>(new Consumer());
        var holder = new Holder<Service>();

        // Field types are resolved as closed types: T is Service for this holder, and the
        // interface field needs a registration under IConsumer itself, not under Consumer.
        container.BuildUp(holder);

        Assert.Same(service, holder.Value);
        Assert.IsType<Consumer>(holder.Consumer);
    }

    [Fact]
    public void Build_up_uses_the_static_type_not_the_runtime_type()
    {
        var container = NewContainer();
        var service = new Service();
        container.RegisterInstance(service);
        var obj = new Derived();

        // The explicit type argument decides which fields are searched. Here the base's private
        // field is its own and gets filled, while Derived's fields are not looked at, the reverse
        // of building the same object up as Derived.
        container.BuildUp<BaseWithPrivateField>(obj);

        Assert.Same(service, obj.BasePrivate);
        Assert.Null(obj.OwnPrivate);
    }

    [Fact]
    public void Unresolved_fields_are_set_to_null_and_default()
    {
        var container = NewContainer();
        var obj = new Derived();
        // The values are set first so that the second build-up has something to overwrite. The
        // nullable needs its own registration, since the 5 is stored under int.
        container.RegisterInstance(new Service()).RegisterInstance(5).RegisterInstance<int?>(7);
        container.BuildUp(obj);
        Assert.Equal(7, obj.OptionalNumber);
        var empty = NewContainer();

        // A container that knows nothing still writes each marked field it visits, replacing good
        // values with null or 0. Building up an object again is thus not a way to fill only the
        // gaps.
        empty.BuildUp(obj);

        Assert.Null(obj.OwnPrivate);
        Assert.Equal(0, obj.Number);

        // Fault: a nullable field that nothing answered got its underlying type's default instead of null.
        Assert.Null(obj.OptionalNumber);
    }

    [Fact]
    public void Build_up_writes_the_same_fields_before_and_after_a_often_built_type_gets_compiled_setters()
    {
        // The first build-ups of a type go through reflection, the later ones through compiled setters;
        // both must store exactly the same, readonly, base-class, named and value-typed fields included.
        var service = new Service();
        var named = new Service();
        var full = NewContainer();
        full.RegisterInstance(service).RegisterInstance(named, "special").RegisterInstance(7).RegisterInstance<int?>(3);
        var empty = NewContainer();

        // Three times the threshold puts build-ups on both sides of the switch to compiled
        // setters, so identical assertions cover both paths. The bound follows the constant and
        // stays right if that changes.
        for (var i = 0; i < 3 * Kaldris.SharedLogic.Di.InjectionPlan.CompileAfter; i++)
        {
            var obj = new Derived();
            full.BuildUp(obj);
            Assert.Same(service, obj.OwnPrivate);
            Assert.Same(named, obj.OwnNamed);
            Assert.Same(service, obj.BaseReadonlyProtected);
            Assert.Null(obj.BasePrivate);
            Assert.Equal(7, obj.Number);
            Assert.Equal(3, obj.OptionalNumber);

            // The same object is reused so that null and zero have to be written over real values;
            // a setter that skipped unresolved fields would leave the old ones and fail.
            empty.BuildUp(obj);
            Assert.Null(obj.OwnPrivate);
            Assert.Null(obj.BaseReadonlyProtected);
            Assert.Equal(0, obj.Number);
            Assert.Null(obj.OptionalNumber);
        }
    }

    [Fact]
    public void Every_build_up_injects_again_and_calls_on_injected_again()
    {
        var container = NewContainer();
        container.RegisterInstance(new Service());
        var obj = new Consumer();

        container.BuildUp(obj);
        // The container keeps no record of objects it has built up, so a hook must tolerate being
        // run more than once.
        container.BuildUp(obj);

        Assert.Equal(2, obj.Injected);
    }

    [Fact]
    public void Failing_on_injected_is_reported_then_rethrown_with_fields_kept()
    {
        var container = NewContainer();
        var reported = new List<Exception>();
        container.OnInjectedException += reported.Add;
        var service = new Service();
        container.RegisterInstance(service);
        var obj = new ThrowingDependent();

        var thrown = Assert.Throws<InvalidOperationException>(() => container.BuildUp(obj));

        // The listener and the caller get the same exception object, so reporting neither wraps
        // nor swallows it. The field keeps its value because injection comes before the hook and
        // is not rolled back.
        Assert.Same(thrown, Assert.Single(reported));
        Assert.Same(service, obj.Service);
    }

    [Fact]
    public void Container_exception_escaping_the_error_handler_names_the_field_and_class()
    {
        var container = new Container();
        // Throwing from the log handler turns the usual silent null into a hard failure. BuildUp
        // then wraps it to name the field and class being filled, and keeps the original text as
        // the inner exception.
        container.OnErrorLog += text => throw new ContainerException(text);

        var e = Assert.Throws<ContainerException>(() => container.BuildUp(new Consumer()));

        Assert.Equal("Can't resolve property \"_service\" of class \"" + typeof(Consumer).FullName + "\"", e.Message);
        Assert.Equal("Cannot resolve dependency for type Service", e.InnerException!.Message);
    }

    [Fact]
    public void Removed_error_handler_no_longer_receives_texts()
    {
        var container = NewContainer();
        var other = new List<string>();
        Action<string> handler = other.Add;
        container.OnErrorLog += handler;
        container.OnErrorLog -= handler;

        container.Resolve<Service>();

        Assert.Empty(other);
        // The handler attached in NewContainer still receives the text, so removing one handler
        // leaves the others in place.
        Assert.Single(_errors);
    }

    [Fact]
    public void Holder_creates_an_empty_container_and_keeps_a_replacement()
    {
        // The first read creates the container and the second must return the same one, or
        // registrations made through the holder would be lost between reads.
        var first = ContainerHolder.Container;
        Assert.Same(first, ContainerHolder.Container);
        var replacement = new Container();

        ContainerHolder.Container = replacement;

        Assert.Same(replacement, ContainerHolder.Container);
    }

    [Theory]
    [InlineData(null, null, true)]
    [InlineData("a", "a", true)]
    [InlineData("", null, false)]
    [InlineData("a", "A", false)]
    public void Keys_compare_type_and_name_ordinally(string? left, string? right, bool equal)
    {
        var a = new ContainerKey(typeof(Service), left);
        var b = new ContainerKey(typeof(Service), right);

        Assert.Equal(equal, a == b);
        // Equal keys must share a hash code for dictionary lookups to work. Nothing is asserted
        // for unequal keys, because a collision between them is allowed.
        if (equal)
        {
            Assert.Equal(a.GetHashCode(), b.GetHashCode());
        }
    }

    private sealed class CountingProvider : IProviderWrapper
    {
        public int Calls { get; private set; }

        /// <summary>
        /// Returns the running count as a boxed int whatever type was asked for, so it suits only
        /// the untyped Resolve; the generic one would fail on the cast.
        /// </summary>
        public object? GetObject(Container container) => ++Calls;
    }
}
