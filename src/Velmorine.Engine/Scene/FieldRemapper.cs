using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Velmorine.Engine.Scene;

/// <summary>
/// After a shallow copy, points a component's scene references at the copies made in the same pass and
/// gives it its own lists and arrays. Field lists are reflected once per type; copying is a load-time act.
/// </summary>
internal static class FieldRemapper
{
    /// <summary>
    /// Keyed by the concrete component type; a concurrent dictionary, so lookups from several
    /// threads do not corrupt it.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Fields = new();

    public static void Remap(Component component, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(component.GetType()))
        {
            var value = field.GetValue(component);
            if (value == null)
            {
                continue;
            }

            var replaced = RemapValue(value, field.FieldType, map);
            if (!ReferenceEquals(replaced, value))
            {
                field.SetValue(component, replaced);
            }
        }
    }

    private static object RemapValue(object value, Type declared, Dictionary<object, object> map)
    {
        if (value is GameObject or Transform or Component)
        {
            return map.TryGetValue(value, out var copy) ? copy : value;
        }

        if (value is Array array)
        {
            var clone = (Array)array.Clone();
            if (IsSceneType(array.GetType().GetElementType()!))
            {
                for (int i = 0; i < clone.Length; i++)
                {
                    var item = clone.GetValue(i);
                    if (item != null && map.TryGetValue(item, out var mapped))
                    {
                        clone.SetValue(mapped, i);
                    }
                }
            }

            return clone;
        }

        var type = value.GetType();
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            // The copy keeps the room the original has: a list sized up front (a label's line buffers,
            // a pool) must not have to grow at its first use in the copy.
            var source = (IList)value;
            var list = (IList)Activator.CreateInstance(type, Math.Max(source.Count, (int)type.GetProperty("Capacity")!.GetValue(value)!))!;
            for (int i = 0; i < source.Count; i++)
            {
                list.Add(source[i]);
            }

            if (IsSceneType(type.GetGenericArguments()[0]))
            {
                for (int i = 0; i < list.Count; i++)
                {
                    var item = list[i];
                    if (item != null && map.TryGetValue(item, out var mapped))
                    {
                        list[i] = mapped;
                    }
                }
            }

            return list;
        }

        return value;
    }

    /// <summary>
    /// Tells whether elements are worth looking up in the map; object counts because such a list
    /// may hold scene references.
    /// </summary>
    private static bool IsSceneType(Type t) =>
        typeof(GameObject).IsAssignableFrom(t) || typeof(Transform).IsAssignableFrom(t)
        || typeof(Component).IsAssignableFrom(t) || t == typeof(object);

    private static FieldInfo[] FieldsOf(Type type) => Fields.GetOrAdd(type, static t =>
    {
        var result = new List<FieldInfo>();
        // Reflection on a derived type leaves out private fields of its bases, so each level is
        // read by itself. The walk stops before Component, whose own fields are left to
        // ResetForCopy.
        for (var current = t; current != null && current != typeof(Component); current = current.BaseType)
        {
            foreach (var f in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var ft = f.FieldType;
                // Fields of these types keep what the shallow copy gave them.
                if (ft.IsValueType || ft == typeof(string) || typeof(Delegate).IsAssignableFrom(ft))
                {
                    continue;
                }

                result.Add(f);
            }
        }

        return result.ToArray();
    });
}
