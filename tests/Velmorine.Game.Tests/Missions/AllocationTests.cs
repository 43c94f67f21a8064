using Velmorine.Game.Contracts;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Missions;

[Collection(ModulesCollection.Name)]
public sealed class AllocationTests
{
    [Fact]
    public void Laying_and_taking_mission_pickups_and_letters_in_play_allocates_nothing()
    {
        using var run = new TaskRun("20260307;M1;3;50;0;500", "20260307;C1;BOOKKEEPER;1;1,3");
        run.Play();
        var missions = run.Laid(TypeItems.missions);
        var letters = run.Laid(TypeItems.challenge);
        Assert.True(missions.Count >= 2 && letters.Count >= 2, $"{missions.Count} mission pickups and {letters.Count} letters on show");
        var both = new[] { missions[0], letters[0] };

        // Once round: the first pickup of each kind, the letter panel and its timed hiding are warm after it.
        TakeBoth();
        Assert.Equal(1, Modules.runItemMissions);
        Assert.Single(Modules.listTextColect);

        long allocated = Allocation.Fewest(TakeBoth);

        Assert.Equal(0, allocated);
        // Every attempt took both, as a player would.
        Assert.InRange(Modules.runItemMissions, 2, 4);
        Assert.Equal(Modules.runItemMissions + "/50", run.MissionText);
        Assert.Equal(Modules.runItemMissions, Modules.listTextColect.Count);

        void TakeBoth()
        {
            foreach (var item in both)
            {
                // Laid again, as a segment coming round lays it: the model is the mission's, the letter the next one.
                item.GameObject.SetActive(true);
                item.CallStart();
                run.Touch(item);
            }
        }
    }
}
