using Velmorine.Engine.Audio;
using Velmorine.Engine.Scene;
using Velmorine.Game.State;

namespace Velmorine.Game.Track;

/// <summary>
/// An obstacle's behaviour: at each laying it draws whether it is present or its alternate stands in;
/// present obstacles may drive toward the hero, sound a horn and light up once, and hide well behind him.
/// </summary>
public sealed class BarrierController : Component
{
    public float lengthBarrier;
    public int percentShow = 100;
    public float speedMove;
    public GameObject? objectOther;
    public float farMoreHide;
    public GameObject? listLights;
    public AudioClip? audioHorn;
    public int percentPlay = 100;
    public float distancePlay = 70f;
    public bool statusPlay;
    public bool startNow;

    /// <summary>Times the horn sounded; the sound player reads clips, tests read this.</summary>
    public int hornCount;

    /// <summary>The presence draw, at each segment reset or when this obstacle is another's alternate.</summary>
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
            case StatusGame.menu or StatusGame.start or StatusGame.flyScene:
            case StatusGame.bonusEffect when !Modules.useBonus:
                // Keeps the first stretch ahead free when a run starts or the hero lands.
                if (Transform.Position.Z - (0.5f * lengthBarrier) <= Modules.rangeTakeOff)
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

        if ((Modules.useRocket || Modules.useCable) && lengthBarrier <= 3f)
        {
            GameObject.SetActive(false);
            return;
        }

        if (World.Random.Range(0, 100) < percentShow)
        {
            listLights?.SetActive(false);
            statusPlay = false;
            startNow = true;
            return;
        }

        if (objectOther != null)
        {
            ShowAlternate(objectOther);
        }

        GameObject.SetActive(false);
    }

    /// <summary>Shows an alternate and starts it as an obstacle, a pickup or a group of pickups.</summary>
    internal static void ShowAlternate(GameObject other)
    {
        other.SetActive(true);
        if (other.GetComponent<BarrierController>() is { } barrier)
        {
            barrier.CallStart();
        }
        else if (other.GetComponent<ItemInformation>() is { } item)
        {
            item.CallStart();
        }
        else
        {
            var t = other.Transform;
            for (int i = 0; i < t.ChildCount; i++)
            {
                var child = t.GetChild(i).GameObject;
                child.SetActive(true);
                child.GetComponent<ItemInformation>()?.CallStart();
            }
        }
    }

    /// <summary>Stops the obstacle (the clearing around the hero).</summary>
    public void ResetBarrier() => startNow = false;

    /// <inheritdoc/>
    protected override void FixedUpdate()
    {
        if (!startNow || Modules.statusGame != StatusGame.play)
        {
            return;
        }

        float z = Transform.Position.Z;
        float near = z - (0.5f * lengthBarrier);
        if (near <= Modules.rangeRunObj && speedMove != 0f)
        {
            var local = Transform.LocalPosition;
            local.Z += speedMove * Modules.speedGame;
            Transform.LocalPosition = local;
        }

        if (near <= -lengthBarrier - Modules.rangeHireBack - farMoreHide)
        {
            GameObject.SetActive(false);
            return;
        }

        if (!statusPlay && Transform.Position.Z <= distancePlay)
        {
            statusPlay = true;
            var hero = Modules.mainCharacter;
            if (hero != null)
            {
                var h = hero.Transform.Position;
                var p = Transform.Position;
                if (MathF.Abs(h.Y - p.Y) < 7f && MathF.Abs(h.X - p.X) < 5f && World.Random.Range(0, 100) < percentPlay)
                {
                    PlayHorn();
                }
            }
        }
    }

    private void PlayHorn()
    {
        hornCount++;
        if (audioHorn != null && GetComponent<AudioSource>() is { } player)
        {
            player.Clip = audioHorn;
            player.Play();
        }

        listLights?.SetActive(true);
    }
}
