using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Coil.Engine.Scenes;

namespace Coil.Engine.Components;

/// <summary>
/// Maps the objects of a copied template to their copies, so that references inside the copied tree
/// point at the copy while references outside it stay as they were.
/// </summary>
public sealed class CloneContext
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> ReferenceFields = new();
    /// <summary>
    /// Keys compare by identity, so a type that overrides Equals cannot make two objects share one
    /// entry.
    /// </summary>
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);

    internal void Add(object source, object copy) => _map[source] = copy;

    /// <summary>The copy of <paramref name="source"/> when it lies inside the copied tree; otherwise the source itself.</summary>
    public T Remap<T>(T source) where T : class => _map.TryGetValue(source, out var copy) ? (T)copy : source;

    internal void RemapReferences(Component copy)
    {
        foreach (var field in FieldsOf(copy.GetType()))
        {
            var value = field.GetValue(copy);
            if (value == null)
                continue;
            field.SetValue(copy, RemapValue(value));
        }
    }

    /// <summary>Notes what each reference field of <paramref name="copy"/> holds now, before a renewal copies over it.</summary>
    internal void NoteReferences(Component copy, List<object?> into)
    {
        foreach (var field in FieldsOf(copy.GetType()))
            into.Add(field.GetValue(copy));
    }

    /// <summary>
    /// Points the references of a renewed <paramref name="copy"/> at the copies, as <see cref="RemapReferences(Component)"/>
    /// does for a fresh one, but refills the lists and arrays the copy held before (<paramref name="previous"/> from
    /// <paramref name="start"/>, as <see cref="NoteReferences"/> noted them) instead of making new ones.
    /// </summary>
    internal void RemapReferences(Component copy, List<object?> previous, int start)
    {
        var fields = FieldsOf(copy.GetType());
        for (var i = 0; i < fields.Length; i++)
        {
            var field = fields[i];
            var value = field.GetValue(copy);
            if (value == null)
                continue;
            var held = previous[start + i];
            if (held != null && !ReferenceEquals(held, value) && Refill(held, value))
                field.SetValue(copy, held);
            else
                field.SetValue(copy, RemapValue(value));
        }
    }

    private bool Refill(object held, object value)
    {
        switch (value)
        {
            case Array array when held is Array own && own.GetType() == array.GetType() && own.Length == array.Length:
                for (var i = 0; i < array.Length; i++)
                    own.SetValue(array.GetValue(i) is { } item ? Remap(item) : null, i);
                return true;
            case IList list when held is IList own && own.GetType() == list.GetType() && !own.IsReadOnly:
                own.Clear();
                for (var i = 0; i < list.Count; i++)
                    own.Add(list[i] is { } item ? Remap(item) : null);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Arrays and lists are rebuilt even if no item changes: the field copy left both components
    /// holding the same collection, and an edit through one would show in the other.
    /// </summary>
    private object RemapValue(object value)
    {
        switch (value)
        {
            case SceneObject or Transform or Component:
                return Remap(value);
            case Array array:
                {
                    var copy = (Array)array.Clone();
                    for (var i = 0; i < copy.Length; i++)
                    {
                        if (copy.GetValue(i) is { } item)
                            copy.SetValue(Remap(item), i);
                    }

                    return copy;
                }

            case IList list:
                {
                    var copy = (IList)Activator.CreateInstance(list.GetType())!;
                    foreach (var item in list)
                        copy.Add(item == null ? null : Remap(item));
                    return copy;
                }

            default:
                return value;
        }
    }

    private static FieldInfo[] FieldsOf(Type type) => ReferenceFields.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Walks up type by type because reflection on a derived type omits the private fields of
        // its bases. It stops before Component, whose own object reference CreateCopy has already
        // set.
        for (var current = t; current != null && current != typeof(Component); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (IsNodeReference(field.FieldType))
                    fields.Add(field);
            }
        }

        return [.. fields];
    });

    /// <summary>
    /// Judges the declared type, one level deep: Button, Button[] and List&lt;Button&gt; qualify,
    /// while Button[][] or a field declared as object does not and keeps its copied value.
    /// </summary>
    private static bool IsNodeReference(Type type)
    {
        if (IsNode(type))
            return true;
        if (type.IsArray)
            return IsNode(type.GetElementType()!);
        return type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) && IsNode(type.GetGenericArguments()[0]);
    }

    private static bool IsNode(Type type) =>
        type == typeof(SceneObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type);
}
