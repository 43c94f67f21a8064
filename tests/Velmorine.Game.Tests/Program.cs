using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests;

/// <summary>
/// The test assembly started as a program plays one part of a test in a process of its own (see
/// <see cref="SeparateProcess"/>); the test runner loads the assembly and never calls this.
/// </summary>
internal static class Program
{
    private static int Main(string[] args) =>
        SeparateProcess.PlayHere(args) ?? throw new ArgumentException("usage: --part TYPE METHOD [ARGS...]", nameof(args));
}
