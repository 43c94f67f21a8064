using System.Numerics;
using Velmorine.Engine.Scene;
using Velmorine.Game.Autoplay;
using Velmorine.Game.Contracts;
using Velmorine.Game.Flow;
using Velmorine.Game.Run;
using Velmorine.Game.State;
using Velmorine.Game.Track;
using Velmorine.Game.Track.Building;

namespace Velmorine.Game.Preview;

/// <summary>Starts the preview's run, lays its ride's pickup across the track a moment later, and lets the bot steer.</summary>
public sealed class RidePreviewStarter : Component
{
    /// <summary>The ride's pickups lie at least this far ahead of the hero when they are laid.</summary>
    public const float PickupAhead = 30f;

    /// <summary>How far into a segment's clear start they lie.</summary>
    public const float SegmentStart = 8f;

    public PageMainGame? page;
    public TypeItems ride = TypeItems.balloon;
    public AutoplayBot? bot;

    private float clock;
    private bool laid, pressed;

    /// <summary>The ride's pickups are on the track.</summary>
    public bool Laid => laid;

    protected override void Update()
    {
        if (page != null && Modules.statusGame == StatusGame.menu && !pressed)
        {
            pressed = true;
            page.ClickPlayGame(false);
            return;
        }

        if (Modules.statusGame is StatusGame.play or StatusGame.bonusEffect or StatusGame.flyScene)
        {
            bot?.BeforeFrame(Time.DeltaTime);
        }

        var hero = Modules.mainCharacter?.GetComponent<HeroController>();
        if (hero == null || Modules.statusGame != StatusGame.play || laid)
        {
            return;
        }

        clock += Time.DeltaTime;
        if (clock > 1.5f && Modules.trackController is TerrainController track && NextSegment(track) is { } segment)
        {
            // One in every lane at the start of a segment, which every segment keeps clear, among the
            // segment's own pickups so the bot sees them and runs for one.
            laid = true;
            float z = segment.Transform.Position.Z - (segment.lengthTerrain / 2f) + SegmentStart;
            for (int lane = -1; lane <= 1; lane++)
            {
                var pickup = SegmentBuilder.BuildPickup(World, ride, segment.Transform, false);
                pickup.Transform.Position = new Vector3(lane * hero.moveLeftRight, SegmentBuilder.PickupHeight, z);
                var item = pickup.GetComponent<ItemInformation>()!;
                segment.pickups.Add(item);
                item.CallStart();
            }
        }
    }

    private static TerrainInformation? NextSegment(TerrainController track)
    {
        foreach (var segment in track.listShowTerrain)
        {
            if (segment.Transform.Position.Z - (segment.lengthTerrain / 2f) >= PickupAhead)
            {
                return segment;
            }
        }

        return null;
    }
}
