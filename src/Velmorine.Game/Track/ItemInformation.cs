/*
 * Runs one pickup from its laying until it is collected or left behind. CallStart must be called
 * each time the pickup is laid: it either hides the object or readies it and sets startNow,
 * without which FixedUpdate does nothing. Coins and sky pickups start with their children hidden
 * and checkShowItems set; FixedUpdate then calls Reveal until the pickup is in reach and the flag
 * is cleared. Much of the outcome depends on the shared game state in Modules, read afresh at each
 * step.
 */
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Game.Contracts;
using Velmorine.Game.State;

namespace Velmorine.Game.Track;

/// <summary>
/// A placed pickup: draws its presence at each laying, spins its model, hides well behind the hero and
/// keeps its coins hidden until they come within reach ahead.
/// </summary>
public sealed class ItemInformation : Component
{
    public TypeItems typeItem = TypeItems.coin;
    /// <summary>
    /// Chance in 100 of appearing. The draw gives 0 to 99, so 100 always passes and 0 never does.
    /// </summary>
    public int percentShow = 100;
    public GameObject? objectOther;
    public GameObject? pointFllow;
    public GameObject? meshShow;
    public float speedRotate = 50f;
    /// <summary>
    /// Marks a sky pickup: it may be laid during a rocket or cable flight and is revealed only
    /// while the hero is in the air.
    /// </summary>
    public bool heightItem;
    public string valueText = string.Empty;
    public int indexText = -1;
    /// <summary>
    /// True while the children are hidden and wait for Reveal.
    /// </summary>
    public bool checkShowItems;
    public bool startNow;

    /// <summary>Set by the magnet while it pulls this pickup in; the reveal waits meanwhile.</summary>
    public bool pulledByMagnet;

    private float spin;

    /// <summary>The presence draw.</summary>
    public void CallStart()
    {
        if (Modules.IsTutorialDue)
        {
            GameObject.SetActive(false);
            return;
        }

        switch (Modules.statusGame)
        {
            case StatusGame.play:
                break;
            // Outside play, and in a bonusEffect without the bonus, only pickups beyond
            // rangeTakeOff are kept. In a bonusEffect with the bonus, the distance does not
            // matter.
            case StatusGame.menu or StatusGame.start or StatusGame.flyScene:
            case StatusGame.bonusEffect when !Modules.useBonus:
                if (Transform.Position.Z <= Modules.rangeTakeOff)
                {
                    GameObject.SetActive(false);
                    return;
                }

                break;
            case StatusGame.bonusEffect:
                break;
            default:
                GameObject.SetActive(false);
                return;
        }

        // The jumper is not tested here, so ground pickups are still laid during a jumper flight.
        if ((Modules.useRocket || Modules.useCable) && !heightItem)
        {
            GameObject.SetActive(false);
            return;
        }

        if ((typeItem == TypeItems.missions && Modules.dataMissionsUse.Length == 0)
            || (typeItem == TypeItems.challenge && Modules.dataChallengeUse.Length == 0))
        {
            GameObject.SetActive(false);
            return;
        }

        if (World.Random.Range(0, 100) >= percentShow)
        {
            // The alternate is shown only when the draw itself fails; the refusals above hide the
            // pickup without it.
            if (objectOther != null)
            {
                BarrierController.ShowAlternate(objectOther);
            }

            GameObject.SetActive(false);
            return;
        }

        if (typeItem == TypeItems.coin || heightItem)
        {
            // Only the children are hidden. The pickup itself stays active so that FixedUpdate can
            // go on testing its distance.
            SetChildrenActive(false);
            checkShowItems = true;
        }

        if (typeItem == TypeItems.challenge && !TakeChallengeModel())
        {
            GameObject.SetActive(false);
            return;
        }

        // An index outside the list leaves the pickup with the model it already has.
        if (typeItem == TypeItems.missions && Modules.indexItemMissions >= 0 && Modules.indexItemMissions < Modules.listMissions.Count)
        {
            ReplaceModel(Modules.listMissions[Modules.indexItemMissions].model);
        }

        // Reached only when no check has refused the pickup.
        startNow = true;
    }

    private bool TakeChallengeModel()
    {
        // The number of texts collected is the index of the next one required: with two collected,
        // the pickup takes the third. Once all are collected there is none left and the pickup is
        // refused.
        indexText = Modules.listTextColect.Count;
        if (indexText >= Modules.listTextRequire.Count)
        {
            return false;
        }

        valueText = Modules.listTextRequire[indexText];
        foreach (var entry in Modules.listChallenge)
        {
            if (entry.value == valueText)
            {
                ReplaceModel(entry.model);
                return true;
            }
        }

        return false;
    }

    // Mission and challenge models change with the mission. A model of one mesh is shown by the pickup's
    // own model taking its mesh, so laying a pickup in play makes nothing; any other model is copied.
    private void ReplaceModel(GameObject? model)
    {
        if (model == null)
        {
            return;
        }

        var source = model.GetComponent<MeshRenderer>();
        var own = meshShow?.GetComponent<MeshRenderer>();
        // Taking over the mesh works only if both sides are a single renderer without children;
        // otherwise parts of either model would be missed.
        if (meshShow != null && source != null && own != null && model.Transform.ChildCount == 0 && meshShow.Transform.ChildCount == 0)
        {
            own.Mesh = source.Mesh;
            own.Tint = source.Tint;
            own.Unlit = source.Unlit;
            meshShow.Transform.LocalScale = model.Transform.LocalScale;
            meshShow.SetActive(true);
            return;
        }

        if (meshShow != null)
        {
            World.Destroy(meshShow);
        }

        // The copy becomes meshShow, so the spin and ResetItem act on it from now on.
        meshShow = World.Instantiate(model, Transform);
        meshShow.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        meshShow.SetActive(true);
    }

    /// <summary>Stops the pickup and turns its model back (collected, pulled in or cleared).</summary>
    public void ResetItem()
    {
        // Does not hide the object; that is left to the caller. The spin is cleared along with the
        // angles, or the next laying would jump to the old angle.
        startNow = false;
        spin = 0f;
        if (meshShow != null)
        {
            meshShow.Transform.LocalEulerAngles = System.Numerics.Vector3.Zero;
        }
    }

    /// <inheritdoc/>
    protected override void FixedUpdate()
    {
        if (!startNow)
        {
            return;
        }

        if (meshShow != null && meshShow.ActiveInHierarchy)
        {
            // Taken modulo 360 so the angle stays small however long the pickup is out. At a
            // speedRotate of 50, a full turn takes 7.2 seconds.
            spin = (spin + (speedRotate * Time.FixedDeltaTime)) % 360f;
            meshShow.Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, spin, 0f);
        }

        float z = Transform.Position.Z;
        // Hides only during play, so a pickup behind the hero stays in the other states.
        if (Modules.statusGame == StatusGame.play && z <= -Modules.rangeHireBack)
        {
            GameObject.SetActive(false);
            return;
        }

        if ((typeItem == TypeItems.coin || heightItem) && checkShowItems)
        {
            Reveal(z);
        }
    }

    private void Reveal(float z)
    {
        if (pulledByMagnet)
        {
            return;
        }

        // The jumper is kept out of this flag on purpose of the two tests below: rocket and cable
        // hold back ground coins, while a jumper flight lets both ground and sky pickups be
        // revealed.
        bool flying = Modules.useRocket || Modules.useCable;
        if (!heightItem && flying)
        {
            return;
        }

        if (heightItem && !(flying || Modules.useJumper))
        {
            return;
        }

        float heroZ = Modules.mainCharacter != null ? Modules.mainCharacter.Transform.Position.Z : 0f;
        // The near limit is measured from the hero, the far one from z 0. With the hero at 0 and a
        // rangeShowCoin of 30, a pickup at z 30 is revealed, while one at 31 or at 0 is not.
        if (z - heroZ <= 0f || z > Modules.rangeShowCoin)
        {
            return;
        }

        // A reducedEffect of 2 or more drops the sparkle but not the reveal.
        if (Modules.reducedEffect < 2 && Modules.statusGame == StatusGame.play)
        {
            HighItemsController.Current?.PlayEffectCoin(GameObject);
        }

        SetChildrenActive(true);
        // Ends the calls from FixedUpdate until CallStart sets the flag again.
        checkShowItems = false;
    }

    /// <summary>
    /// Reaches direct children only, which include a sparkle still attached to this pickup.
    /// </summary>
    private void SetChildrenActive(bool active)
    {
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            t.GetChild(i).GameObject.SetActive(active);
        }
    }

    /// <summary>True once the first child is shown: only then does a touch count.</summary>
    public bool IsRevealed => Transform.ChildCount == 0 || Transform.GetChild(0).GameObject.ActiveSelf;
}
