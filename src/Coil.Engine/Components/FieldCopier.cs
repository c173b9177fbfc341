using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

namespace Coil.Engine.Components;

/// <summary>
/// Copies every field of a component onto another of the same type, the base's included, as a memberwise copy would
/// make it but into an object that already exists; made once per type, it boxes and allocates nothing as it runs.
/// </summary>
internal static class FieldCopier
{
    private static readonly ConcurrentDictionary<Type, Action<object, object>> Copiers = new();

    public static void Copy(Component source, Component target)
    {
        if (source.GetType() != target.GetType())
            throw new ArgumentException($"A {source.GetType().Name} cannot be copied onto a {target.GetType().Name}.", nameof(target));
        Copiers.GetOrAdd(source.GetType(), Make)(source, target);
    }

    private static Action<object, object> Make(Type type)
    {
        var method = new DynamicMethod($"Copy{type.Name}", null, [typeof(object), typeof(object)], typeof(FieldCopier).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        for (var current = type; current != null && current != typeof(object); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                il.Emit(OpCodes.Ldarg_1);
                il.Emit(OpCodes.Castclass, type);
                il.Emit(OpCodes.Ldarg_0);
                il.Emit(OpCodes.Castclass, type);
                il.Emit(OpCodes.Ldfld, field);
                il.Emit(OpCodes.Stfld, field);
            }
        }

        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, object>>();
    }
}
