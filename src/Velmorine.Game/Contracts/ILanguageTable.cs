namespace Velmorine.Game.Contracts;

/// <summary>The language slots of the string tables, as the profile loader needs them.</summary>
public interface ILanguageTable
{
    /// <summary>Number of language slots.</summary>
    int Count { get; }

    /// <summary>The short code the profile stores for a slot ("EN", "RU"…).</summary>
    string ShortCode(int slot);

    /// <summary>Whether the slot is offered to the player.</summary>
    bool IsSupported(int slot);

    /// <summary>The two-letter code of a device language ("English" gives "EN"); empty when unknown.</summary>
    string CodeForDeviceLanguage(string systemLanguage);
}
