using Velmorine.Game.Data;

namespace Velmorine.Game.Rewards;

/// <summary>
/// The daily check-in's ladder of six steps and the bonus wheel's pieces and spin length, read from
/// Content/Rewards/daily-rewards.json.
/// </summary>
public sealed record RewardsContent
{
    /// <summary>Path of the file inside the content folder.</summary>
    public const string RelativePath = "Rewards/daily-rewards.json";

    /// <summary>Steps of the check-in ladder.</summary>
    public const int DailySteps = 6;

    /// <summary>Fewest and most pieces a wheel can be drawn with.</summary>
    public const int PiecesMin = 2;

    public const int PiecesMax = 12;

    private static readonly ShippedContent<RewardsContent> InFolder = new(RelativePath, Load);

    /// <summary>The ladder, step 1 first.</summary>
    public required IReadOnlyList<UserReward> dailyCheckIn { get; init; }

    /// <summary>The pieces clockwise from the one under the pointer at rest.</summary>
    public required IReadOnlyList<WheelPiece> wheelPieces { get; init; }

    /// <summary>Seconds a spin lasts.</summary>
    public required float spinSeconds { get; init; }

    /// <summary>The rewards of the content folder in use, read once.</summary>
    public static RewardsContent Shipped => InFolder.Value;

    /// <summary>Reads a rewards file; a fault names the file and the entry.</summary>
    public static RewardsContent Load(string path) => Read(ContentFile.Read(path));

    /// <summary>Reads rewards text; <paramref name="file"/> names it in errors.</summary>
    public static RewardsContent Parse(string text, string file) => Read(ContentFile.Parse(text, file));

    /// <summary>The most one step or piece of <paramref name="kind"/> may pay.</summary>
    public static int MaxAmount(UserRewardType kind) => kind switch
    {
        UserRewardType.GOLD => 100000,
        UserRewardType.HEADSTART => 10,
        _ => 100,
    };

    private static RewardsContent Read(ContentEntry root)
    {
        root.KnownFields("note", "dailyCheckIn", "wheel");
        var ladder = new List<UserReward>(DailySteps);
        foreach (var step in root.Items("dailyCheckIn"))
        {
            step.KnownFields("reward", "amount");
            var kind = step.Choice<UserRewardType>("reward");
            if (kind is not (UserRewardType.GOLD or UserRewardType.KEY))
            {
                throw step.Fault($"'reward' is '{kind}'; a check-in pays GOLD or KEY");
            }

            ladder.Add(new UserReward(kind, step.Whole("amount", 1, MaxAmount(kind))));
        }

        if (ladder.Count != DailySteps)
        {
            throw root.Fault($"'dailyCheckIn' has {ladder.Count} steps; it needs {DailySteps}");
        }

        var wheel = root.Object("wheel");
        wheel.KnownFields("note", "spinSeconds", "pieces");
        var pieces = new List<WheelPiece>(PiecesMax);
        foreach (var piece in wheel.Items("pieces"))
        {
            piece.KnownFields("label", "amount");
            var kind = piece.Choice<UserRewardType>("label");
            pieces.Add(new WheelPiece(kind, piece.Whole("amount", 1, MaxAmount(kind))));
        }

        if (pieces.Count is < PiecesMin or > PiecesMax)
        {
            throw wheel.Fault($"'pieces' has {pieces.Count} pieces; a wheel has {PiecesMin} to {PiecesMax}");
        }

        return new RewardsContent
        {
            dailyCheckIn = ladder,
            wheelPieces = pieces,
            spinSeconds = wheel.Number("spinSeconds", 1f, 60f),
        };
    }
}
