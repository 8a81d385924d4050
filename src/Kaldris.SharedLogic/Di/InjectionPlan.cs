using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace Kaldris.SharedLogic.Di;

/// <summary>
/// The injected fields of one type, found by reflection once per type. A type built up only a few times (most
/// services: once per run) is written through reflection, because compiling a setter costs more than the
/// reflective stores it saves; a type built up often gets one compiled setter per field, so that build-up of
/// objects made in numbers never reflects.
/// </summary>
internal sealed class InjectionPlan
{
    /// <summary>Build-ups through reflection before the setters are compiled.</summary>
    internal const int CompileAfter = 8;

    private static readonly ConcurrentDictionary<Type, InjectionPlan> Plans = new();

    private readonly FieldInfo[] _infos;
    private InjectedField[] _fields;
    private int _uses;

    private InjectionPlan(FieldInfo[] infos, InjectedField[] fields)
    {
        _infos = infos;
        _fields = fields;
    }

    /// <summary>The fields to inject, with the setters to use now.</summary>
    public InjectedField[] Fields
    {
        get
        {
            var fields = Volatile.Read(ref _fields);
            if (_uses <= CompileAfter && Interlocked.Increment(ref _uses) == CompileAfter && RuntimeFeature.IsDynamicCodeCompiled)
            {
                fields = new InjectedField[_infos.Length];
                for (var i = 0; i < fields.Length; i++)
                {
                    fields[i] = _fields[i] with { Set = CompileSetter(_infos[i]) };
                }

                Volatile.Write(ref _fields, fields);
            }

            return fields;
        }
    }

    public static InjectionPlan For(Type type) =>
        Plans.TryGetValue(type, out var plan) ? plan : Plans.GetOrAdd(type, Build);

    private static InjectionPlan Build(Type type)
    {
        // The plain reflective look-up decides the set: non-public instance fields of the type itself plus the
        // protected and internal ones of its bases; private fields of base classes stay out, as do public ones.
        var infos = new List<FieldInfo>();
        var fields = new List<InjectedField>();
        foreach (var field in type.GetFields(BindingFlags.NonPublic | BindingFlags.Instance))
        {
            var attribute = field.GetCustomAttribute<DependencyAttribute>();
            if (attribute is null)
            {
                continue;
            }

            infos.Add(field);
            fields.Add(new InjectedField(new ContainerKey(field.FieldType, attribute.Name), field.Name, field.SetValue));
        }

        return new InjectionPlan(infos.ToArray(), fields.ToArray());
    }

    private static Action<object, object?> CompileSetter(FieldInfo field)
    {
        var owner = field.DeclaringType!;
        if (owner.IsValueType)
        {
            // A boxed struct can only be written through reflection; nothing injects structs in practice.
            return field.SetValue;
        }

        var method = new DynamicMethod("inject_" + field.Name, null, [typeof(object), typeof(object)], owner.Module, skipVisibility: true);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, owner);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(field.FieldType.IsValueType ? OpCodes.Unbox_Any : OpCodes.Castclass, field.FieldType);
        il.Emit(OpCodes.Stfld, field);
        il.Emit(OpCodes.Ret);
        var setter = (Action<object, object?>)method.CreateDelegate(typeof(Action<object, object?>));
        if (!field.FieldType.IsValueType || Nullable.GetUnderlyingType(field.FieldType) is not null)
        {
            // Unboxing null into a nullable field already stores null.
            return setter;
        }

        // Nothing resolved for a value-typed field stores the type's default, as a reflective store of null would.
        var defaultValue = RuntimeHelpers.GetUninitializedObject(field.FieldType);
        return (target, value) => setter(target, value ?? defaultValue);
    }
}
