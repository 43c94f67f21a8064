using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Velmorine.Game.Text;

namespace Velmorine.Game.Tests.Support;

/// <summary>
/// The string tables and slot fonts the game ships, loaded before any test runs, so a page built in a bare
/// test world reads the real English table as the game does after its start-up.
/// </summary>
public static class ShippedTexts
{
    /// <summary>Loads the shipped tables (with the default invite bonus) and the default slot fonts and flags.</summary>
    public static void Load()
    {
        AllLanguages.Load();
        AllLanguages.UseDefaultResources();
    }

    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255:The 'ModuleInitializer' attribute should not be used in libraries", Justification = "A test assembly: every test starts from the tables the game boots with.")]
    internal static void LoadBeforeAnyTest() => Load();
}
