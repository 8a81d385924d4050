using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace Kaldris.SharedLogic.Di;

/// <summary>
/// The injected fields of one type with a compiled setter each, found by reflection once per type
/// so that build-up itself never reflects.
/// </summary>
internal sealed class InjectionPlan
{
    private static readonly ConcurrentDictionary<Type, InjectionPlan> Plans = new();

    private InjectionPlan(InjectedField[] fields) => Fields = fields;

    public InjectedField[] Fields { get; }

    public static InjectionPlan For(Type type) =>
        Plans.TryGetValue(type, out var plan) ? plan : Plans.GetOrAdd(type, Build);

    private static InjectionPlan Build(Type type)
    {
        // The plain reflective look-up decides the set: non-public instance fields of the type itself plus the
        // protected and internal ones of its bases; private fields of base classes stay out, as do public ones.
        var fields = new List<InjectedField>();
        foreach (var field in type.GetFields(BindingFlags.NonPublic | BindingFlags.Instance))
        {
            var attribute = field.GetCustomAttribute<DependencyAttribute>();
            if (attribute is null)
            {
                continue;
            }

            fields.Add(new InjectedField(new ContainerKey(field.FieldType, attribute.Name), field.Name, CompileSetter(field)));
        }

        return new InjectionPlan(fields.ToArray());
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
