using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Flow;
using Velmorine.Game.Services.Ads;

namespace Velmorine.Game.Autoplay;

// What a player closes on the way: an advertisement once its close button shows, and a dialog that stands
// over the menu, through its own cancel, close or okay button.
public sealed partial class AutoplayBot
{
    // Seconds a dialog over the menu is read before the bot closes it.
    private const float DialogReadSeconds = 1f;

    private HouseAdPage? adPage;
    private float adPageLookup;
    private float dialogSeen;

    /// <summary>Advertisements the bot closed.</summary>
    public int AdvertisementsClosed { get; private set; }

    // True while an advertisement covers the screen: nothing else is reachable until it is closed.
    private bool CloseAdvertisement(float deltaTime)
    {
        if (adPage == null || adPage.IsDestroyed)
        {
            // Looked for now and then, not every frame: a game without advertisements has no page.
            adPageLookup -= deltaTime;
            if (adPageLookup > 0f)
            {
                return false;
            }

            adPageLookup = 1f;
            adPage = world.Find("HouseAdPage")?.GetComponent<HouseAdPage>();
            if (adPage == null)
            {
                return false;
            }
        }

        if (!adPage.IsShowing)
        {
            return false;
        }

        var close = adPage.CloseButton;
        if (close.GameObject.ActiveInHierarchy && close.Interactable && sinceMenuKey > 0.5f && close.GameObject.GetComponent<UIRect>() is { } rect)
        {
            Tap(rect.ScreenCenter);
            sinceMenuKey = 0f;
            AdvertisementsClosed++;
        }

        return true;
    }

    // A dialog over the menu (the menu's play key waits for none to be open) is closed after a moment.
    private void CloseMenuDialog(PageMainGame page, float deltaTime)
    {
        dialogSeen += deltaTime;
        if (dialogSeen < DialogReadSeconds || sinceMenuKey < 0.5f)
        {
            return;
        }

        var button = FindClosingButton(page.Transform);
        if (button?.GetComponent<UIRect>() is { } rect)
        {
            Tap(rect.ScreenCenter);
            sinceMenuKey = 0f;
            dialogSeen = 0f;
        }
    }

    private static GameObject? FindClosingButton(Transform under)
    {
        for (int i = 0; i < under.ChildCount; i++)
        {
            var child = under.GetChild(i).GameObject;
            if (!child.ActiveInHierarchy)
            {
                continue;
            }

            if (child.Name is "ButtonCancel" or "ButtonClose" or "ButtonOkay" && child.GetComponent<UIButton>() is { Interactable: true })
            {
                return child;
            }

            var found = FindClosingButton(child.Transform);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }
}
