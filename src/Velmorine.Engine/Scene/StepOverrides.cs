/*
 * Answers whether a component type overrides a given parameterless step of Component, which
 * World.Register uses to fill its per-frame lists.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Velmorine.Engine.Scene;

/// <summary>Which frame steps a component type overrides, looked up once per type.</summary>
internal static class StepOverrides
{
    private static readonly ConcurrentDictionary<(Type, string), bool> Cache = new();

    public static bool Overrides(Type type, string method) =>
        Cache.GetOrAdd((type, method), static key =>
        {
            var info = key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
            // An override inherited from an intermediate class counts too; a method that merely
            // hides the step with new does not, since its base definition is not Component's.
            return info != null && info.GetBaseDefinition().DeclaringType == typeof(Component) && info.DeclaringType != typeof(Component);
        });
}
