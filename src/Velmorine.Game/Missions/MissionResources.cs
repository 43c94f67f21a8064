using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Game.Flow;
using Velmorine.Game.Run.Hud;
using Velmorine.Game.State;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Missions;

/// <summary>
/// The game scene's resource list (<see cref="ListResourcesGame"/>) with what the missions need: the icon
/// and model of every mission pickup, a model for every challenge letter, the reward icons, the power-up
/// and boost icons. The models are hidden templates the track's pickups take their meshes from.
/// </summary>
public static class MissionResources
{
    /// <summary>Name of the object holding the model templates.</summary>
    public const string ModelsName = "MissionModels";

    /// <summary>Name of the object carrying the resource list when the scene has none yet.</summary>
    public const string ResourcesName = "ListResources";

    // The task pickups stand out a little larger than the power-ups: they are what the run is about.
    private const float ItemScale = 1.4f;
    private const float LetterScale = 1.25f;

    /// <summary>The reward icons by reward kind: coins, keys, hoverboards, head starts, score boosters.</summary>
    public static readonly IconKind[] RewardIcons = [IconKind.Coin, IconKind.Key, IconKind.Hoverboard, IconKind.HeadStart, IconKind.ScoreBooster];

    /// <summary>
    /// Builds the templates from <paramref name="content"/>, puts the resource list on the scene's resource
    /// object (<see cref="Modules.listResources"/>, made when missing) and hands the lists to the game
    /// state at once, so the first run reset of the scene already checks records against them.
    /// </summary>
    public static ListResourcesGame Install(World world, MissionContent content)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(content);
        var holder = world.CreateObject(ModelsName);
        holder.SetActive(false);
        var list = new ListResourcesGame
        {
            listIconItem = Modules.listIconItem.Count > 0 ? Modules.listIconItem : PowerUpIcons.Items(),
            iconHeadStart = Modules.iconHeadStart ?? UiIcons.Get(IconKind.HeadStart),
            iconScoreBooster = Modules.iconScoreBooster ?? UiIcons.Get(IconKind.ScoreBooster),
            iconAvatarNull = Modules.iconAvatarNull,
        };

        foreach (var kind in RewardIcons)
        {
            list.listIconBonus.Add(UiIcons.Get(kind));
        }

        foreach (var item in content.Items)
        {
            list.listMissions.Add(new ListMissionsClass
            {
                icon = UiIcons.Get(item.Icon),
                model = Template(holder, "Mission " + item.Name, MissionArt.Item(item.Model), ItemScale),
            });
        }

        foreach (char letter in content.Letters)
        {
            string value = letter.ToString();
            list.listChallenge.Add(new ListChallengeClass { value = value, model = Template(holder, "Letter " + value, MissionArt.Letter(letter), LetterScale) });
        }

        var resources = Modules.listResources is { IsDestroyed: false } existing ? existing : world.CreateObject(ResourcesName);
        Modules.listResources = resources;
        resources.AddComponent(list);
        list.HandOver();
        return list;
    }

    private static GameObject Template(GameObject holder, string name, Mesh mesh, float scale)
    {
        var model = holder.World.CreateObject(name, holder.Transform);
        model.Transform.LocalScale = new Vector3(scale);
        model.AddComponent<MeshRenderer>().Mesh = mesh;
        return model;
    }
}
