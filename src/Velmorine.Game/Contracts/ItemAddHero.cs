using Velmorine.Engine.Scene;

namespace Velmorine.Game.Contracts;

/// <summary>The fitting entries of a power-up model template, one per character body.</summary>
public sealed class ItemAddHero : Component
{
    public List<SetupItemBody> setupItem = [];

    /// <summary>The first entry for <paramref name="codeBody"/>, or null.</summary>
    public SetupItemBody? Find(string codeBody)
    {
        foreach (var entry in setupItem)
        {
            if (string.Equals(entry.codeBody, codeBody, StringComparison.Ordinal))
            {
                return entry;
            }
        }

        return null;
    }
}
