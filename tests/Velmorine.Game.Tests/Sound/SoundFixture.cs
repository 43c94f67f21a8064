using Velmorine.Game.Sound;

namespace Velmorine.Game.Tests.Sound;

/// <summary>Renders the shipped sound folder once for every test that looks at the clips.</summary>
public sealed class SoundFixture
{
    private static readonly Lazy<SoundLibrary> Shared = new(() => SoundLibrary.Load());

    public SoundLibrary Library => Shared.Value;
}
