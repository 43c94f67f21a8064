using System.Globalization;

namespace Velmorine.Server.Missions;

/// <summary>
/// The mission and the challenge on offer, the same for every player and changing at midnight UTC.
/// Each record starts with the day and the rotation slot, so a record is never equal to one from
/// another day and the client's "already done today" check works on whole records.
/// </summary>
public sealed class DailyOffers
{
    /// <summary>Mission rotation of the shipped catalogue, one entry per day in turn.</summary>
    public static IReadOnlyList<MissionOffer> DefaultMissions => MissionCatalogue.Shipped.Missions;

    /// <summary>Challenge rotation of the shipped catalogue, one entry per day in turn.</summary>
    public static IReadOnlyList<ChallengeOffer> DefaultChallenges => MissionCatalogue.Shipped.Challenges;

    private readonly IReadOnlyList<MissionOffer> missions;
    private readonly IReadOnlyList<ChallengeOffer> challenges;
    private readonly TimeProvider clock;

    public DailyOffers(IReadOnlyList<MissionOffer> missions, IReadOnlyList<ChallengeOffer> challenges, TimeProvider clock)
    {
        foreach (ChallengeOffer challenge in challenges)
        {
            // The word becomes field 2 of a ';'-separated record and must stay one field.
            if (challenge.Word.Length == 0 || challenge.Word.Contains(';', StringComparison.Ordinal) || challenge.RewardBelow <= challenge.RewardFrom)
            {
                throw new ArgumentException($"Challenge \"{challenge.Word}\" cannot be offered.", nameof(challenges));
            }
        }

        this.missions = missions;
        this.challenges = challenges;
        this.clock = clock;
    }

    /// <summary>Today's mission record with its six fields, or null when the rotation is empty.</summary>
    public string? Mission()
    {
        if (missions.Count == 0)
        {
            return null;
        }

        (string day, int slot) = Today(missions.Count);
        MissionOffer m = missions[slot];
        return string.Create(CultureInfo.InvariantCulture, $"{day};M{slot};{m.ItemKind};{m.Count};{m.RewardKind};{m.RewardAmount}");
    }

    /// <summary>Today's challenge record with its five fields, or null when the rotation is empty.</summary>
    public string? Challenge()
    {
        if (challenges.Count == 0)
        {
            return null;
        }

        (string day, int slot) = Today(challenges.Count);
        ChallengeOffer c = challenges[slot];
        return string.Create(CultureInfo.InvariantCulture, $"{day};C{slot};{c.Word};{c.RewardKind};{c.RewardFrom},{c.RewardBelow}");
    }

    private (string Day, int Slot) Today(int count)
    {
        DateOnly day = DateOnly.FromDateTime(clock.GetUtcNow().UtcDateTime);
        return (day.ToString("yyyyMMdd", CultureInfo.InvariantCulture), day.DayNumber % count);
    }
}
