using Velmorine.Engine.Scene;
using Velmorine.Game.Flow;
using Velmorine.Game.Services.Promotion;
using Velmorine.Game.State;
using Velmorine.Game.Track.Data;

namespace Velmorine.Game.Preview;

/// <summary>The game scene with the rating dialog (three stars lit) or the share dialog opened over its menu.</summary>
public static class PromotionPreviewScenes
{
    public const string Rate = "PreviewRate";
    public const string Share = "PreviewShare";

    public static void BuildRate(World world, TrackContent track) => BuildOpened(world, track, share: false);

    public static void BuildShare(World world, TrackContent track) => BuildOpened(world, track, share: true);

    private static void BuildOpened(World world, TrackContent track, bool share)
    {
        ArgumentNullException.ThrowIfNull(world);
        VelmorineGame.BuildGameScene(world, track);
        world.CreateObject("PreviewOpenPromotion").AddComponent(new OpenOnMenu { share = share });
    }

    private sealed class OpenOnMenu : Component
    {
        public bool share;

        protected override void Update()
        {
            if (Modules.statusGame != StatusGame.menu || Modules.pageMainGame is not PageMainGame { rateBox: { } rate, shareFBBox: { } box } page
                || !page.GameObject.ActiveInHierarchy)
            {
                return;
            }

            // The share dialog itself, even where its character is owned already and the button would share at once.
            if (share)
            {
                Ui.DialogMotion.Open(box);
                box.GetComponent<MessageShareFB>()?.StartShowMessage();
            }
            else
            {
                page.ButtonRateClick();
                rate.GetComponent<MessageRate>()?.ButtonStarClick(2);
            }

            GameObject.SetActive(false);
        }
    }
}
