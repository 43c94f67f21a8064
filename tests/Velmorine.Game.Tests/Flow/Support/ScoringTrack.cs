using System.Numerics;
using Velmorine.Game.Contracts;
using Velmorine.Game.State;

namespace Velmorine.Game.Tests.Flow.Support;

/// <summary>The track as the flow sees it: a resume point, the menu rebuild, and distance that scores when asked to run.</summary>
public sealed class ScoringTrack : IRunTrack, IMenuTrack
{
    public List<string> Log { get; } = [];

    public string ListCodeTerrain => "S01;S02";

    public Vector4 GetPointRunTerrain() => new(0f, 1f, -3f, 0f);

    public void ClearWay(Vector3 center, float radius) => Log.Add("clear way");

    public void RebuildMenuTrack() => Log.Add($"menu track at time scale {Modules.world?.Time.TimeScale}");

    /// <summary>Scores <paramref name="distance"/> units, as the scroller's score step would over some frames.</summary>
    public static void Run(float distance) => Modules.ScoreStep(distance, 1f, 1f, false, true);
}
