/*
 * Guards the reset of the static game record by reflection, so a newly added field is covered
 * without editing the test. The main test describes the fields as text after a reset, changes
 * them, proves that they changed, resets again and compares the descriptions. Changed builds a
 * different value for a field type, with Proxy supplying service objects, and Describe makes
 * values comparable. A second test fixes the initial values that hold before a profile is loaded.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using Velmorine.Engine;
using Velmorine.Engine.Audio;
using Velmorine.Engine.Device;
using Velmorine.Engine.Numbers;
using Velmorine.Engine.Preferences;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.State;

[Collection(ModulesCollection.Name)]
public sealed class ModulesResetTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test and disposes it even after a failure, so the
    /// altered static record does not leak into the next test.
    /// </summary>
    public void Dispose() => Modules.ResetToInitialValues();

    [Fact]
    public void Reset_puts_back_every_field_of_the_record()
    {
        Modules.ResetToInitialValues();
        // Private fields count too. Readonly and const fields are left out because they cannot be
        // given another value.
        var fields = typeof(Modules).GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static)
            .Where(f => !f.IsInitOnly && !f.IsLiteral)
            .ToArray();
        // Text is kept instead of the values because lists and arrays can be changed in place; a
        // stored reference would then be compared with itself.
        var initial = fields.ToDictionary(f => f.Name, f => Describe(f.GetValue(null)));

        var world = new World();
        foreach (var field in fields)
        {
            field.SetValue(null, Changed(field.FieldType, field.GetValue(null), world));
        }

        // The scramble key lives in SaveLoadData, outside the fields gathered above, so it is
        // changed by hand and checked separately.
        SaveLoadData.khoaBiMat = "zzzzz";
        // Without this pass, a field whose change does not show in its description would pass the
        // reset check while proving nothing.
        foreach (var field in fields)
        {
            Assert.True(initial[field.Name] != Describe(field.GetValue(null)), $"{field.Name} could not be changed by the test");
        }

        Modules.ResetToInitialValues();

        Assert.All(fields, field => Assert.True(initial[field.Name] == Describe(field.GetValue(null)), $"{field.Name} is not reset"));
        Assert.Equal(GameSettings.Current.initialScrambleKey, SaveLoadData.khoaBiMat);
        Assert.Null(SaveLoadData.store);
    }

    [Fact]
    public void The_initial_record_matches_a_new_installation_before_loading()
    {
        Modules.ResetToInitialValues();

        // RunStartup is not called here. It matters for totalKey, which is 10 in the bare record
        // but 0 once an empty profile has been loaded.
        Assert.Equal((2, 10, 0, 100f, 5), (Modules.versionCode, Modules.totalKey, Modules.totalCoin, Modules.totalScore, Modules.totalSkis));
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        Assert.Equal(0.78f, Modules.speedGame);
        Assert.Equal(new Vector2(480, 800), Modules.KTCScenes);
        Assert.Equal("http://127.0.0.1:5080/server/PostScoreZV.php", Modules.linkPost);
        Assert.Equal("http://127.0.0.1:5080/server/GetChallenge.php", Modules.linkGetChallenge);
        Assert.Equal(235f / 255f, Modules.colorListLine.R);
    }

    /// <summary>
    /// The string case must stand before IEnumerable, since a string is also a sequence of
    /// characters. Quotes keep the text "null" apart from a null reference, and a list of "a" and
    /// null reads as ["a",null]. Types that do not override ToString read as their type name, so
    /// two instances of such a type look alike.
    /// </summary>
    private static string Describe(object? value) => value switch
    {
        null => "null",
        string s => "\"" + s + "\"",
        IEnumerable items => "[" + string.Join(",", items.Cast<object?>().Select(Describe)) + "]",
        _ => value.ToString() ?? string.Empty,
    };

    // A value of the field's type that differs from the current one.
    private static object? Changed(Type type, object? current, World world)
    {
        // The specific types come before the general class case near the end, which would
        // otherwise catch string, GameObject, arrays and lists. The numeric and bool cases unbox
        // the current value and so need it to be non-null.
        if (type == typeof(int))
        {
            return (int)current! + 7;
        }

        if (type == typeof(long))
        {
            return (long)current! + 7;
        }

        if (type == typeof(float))
        {
            return (float)current! + 1.5f;
        }

        if (type == typeof(bool))
        {
            return !(bool)current!;
        }

        if (type == typeof(string))
        {
            // A null string counts as empty when joined, so it becomes "-changed" and still
            // differs.
            return current + "-changed";
        }

        if (type == typeof(Vector2))
        {
            return (Vector2)current! + Vector2.One;
        }

        if (type == typeof(Rgba))
        {
            return new Rgba(0.1f, 0.2f, 0.3f, 0.4f);
        }

        if (type == typeof(StatusGame))
        {
            return StatusGame.stop;
        }

        if (type == typeof(GameObject))
        {
            return world.CreateObject("changed");
        }

        if (type == typeof(char[]))
        {
            return new[] { 'x' };
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            var item = type.GetGenericArguments()[0];
            // The recursive call passes null as the current value, which cannot be unboxed to a
            // float, so float elements get a literal.
            list.Add(item == typeof(string) ? "changed" : item == typeof(float) ? 9f : Changed(item, null, world));
            return list;
        }

        if (type == typeof(Texture))
        {
            return new Texture("changed", 1, 1, new byte[4]);
        }

        if (type == typeof(AudioClip))
        {
            return new AudioClip("changed", new float[1]);
        }

        if (type == typeof(World))
        {
            return world;
        }

        if (type == typeof(GameRandom))
        {
            return new GameRandom(1);
        }

        if (type == typeof(Platform))
        {
            return new Platform(new InMemoryPreferenceStore(), new DeviceInfo("abcdef", "English", new ManualClock(default)));
        }

        if (type.IsInterface || type.IsClass)
        {
            // Services and handles: any instance differs from the reset value null; for a set value, null differs.
            return current == null ? Proxy(type) : null;
        }

        // Reached by structs and enums without a case of their own, so a new field of such a type
        // stops the test with its type name.
        throw new InvalidOperationException($"The test does not know how to change a {type.Name}.");
    }

    /// <summary>
    /// Returns null for a class without a public parameterless constructor. The field then stays
    /// null and the test reports that it could not be changed; such a type needs its own case in
    /// Changed.
    /// </summary>
    private static object? Proxy(Type type)
    {
        if (type.IsInterface)
        {
            // The type is known only at run time, so the generic Create with two type parameters
            // and no arguments is looked up and closed over it.
            return typeof(DispatchProxy).GetMethod(nameof(DispatchProxy.Create), 2, Type.EmptyTypes)!
                .MakeGenericMethod(type, typeof(NullProxy)).Invoke(null, null);
        }

        return type.GetConstructor(Type.EmptyTypes) != null ? Activator.CreateInstance(type) : null;
    }

    /// <summary>
    /// DispatchProxy derives a type from this class at run time, so it must stay unsealed and keep
    /// a parameterless constructor.
    /// </summary>
    public class NullProxy : DispatchProxy
    {
        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) => null;
    }
}
