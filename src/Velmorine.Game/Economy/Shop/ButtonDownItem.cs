using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.State;

namespace Velmorine.Game.Economy.Shop;

/// <summary>
/// The open button of a list row ("ButDown", under the row's "AllElements"): a tap grows the row to show
/// more, closing the other open rows of the same list, and a second tap shrinks it again; each move takes
/// a fixed number of physics steps, and a tap while a move runs is ignored.
/// </summary>
public sealed class ButtonDownItem : Component
{
    /// <summary>The list whose other rows close when this one opens.</summary>
    public GameObject? listItems;
    public float minHeightItem = 80f;
    public float maxHeightItem = 160f;

    /// <summary>Physics steps an opening or a closing takes.</summary>
    public int timeRun = 10;
    public bool statusOpen;

    /// <summary>Moved up with an opening row tapped low on the screen (below <see cref="pointWorld"/> reference units).</summary>
    public UIRect? objParent;
    public UIScrollView? myScrollrect;
    public float pointWorld = -1f;
    public float originElas, originDeceler;
    public UILayoutElement? layoutEdit;
    public float stepRun;
    public bool mesRun;
    public int runTime;
    public int typeRun = 1;
    public bool pullUp;

    protected override void Awake()
    {
        GetComponent<UIButton>()!.Clicked += ButtonClick;
    }

    protected override void Start()
    {
        if (myScrollrect != null)
        {
            originElas = myScrollrect.Elasticity;
            originDeceler = myScrollrect.DecelerationRate;
        }

        stepRun = (maxHeightItem - minHeightItem) / Math.Max(1, timeRun);
        FindLayout();
    }

    /// <summary>An open row closes, a closed one opens.</summary>
    public void ButtonClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        if (statusOpen)
        {
            ButtonUp();
        }
        else
        {
            ButtonDown();
        }
    }

    /// <summary>Opens the row and closes the other open rows of the list.</summary>
    public void ButtonDown()
    {
        if (mesRun)
        {
            return;
        }

        Begin(1);
        if (myScrollrect != null)
        {
            myScrollrect.Elasticity = 0f;
            myScrollrect.DecelerationRate = 0f;
        }

        float tapY = World.Input.PointerPosition.Y * Modules.KTCScenes.Y / Math.Max(1, World.Input.ScreenHeight);
        pullUp = tapY < pointWorld;
        CloseOthers();
    }

    /// <summary>Closes the row.</summary>
    public void ButtonUp()
    {
        if (mesRun)
        {
            return;
        }

        Begin(-1);
    }

    /// <summary>Shows the row open or closed at once (a page opening on its rows at rest).</summary>
    public void SetOpen(bool open)
    {
        mesRun = false;
        pullUp = false;
        statusOpen = open;
        SetHeight(open ? maxHeightItem : minHeightItem);
    }

    protected override void FixedUpdate()
    {
        if (!mesRun)
        {
            return;
        }

        if (runTime < timeRun)
        {
            runTime++;
            SetHeight(Height + (stepRun * typeRun));
            if (objParent != null && !statusOpen && pullUp)
            {
                objParent.AnchoredPosition = new System.Numerics.Vector2(0f, objParent.AnchoredPosition.Y + (stepRun * typeRun));
            }

            return;
        }

        if (typeRun > 0)
        {
            SetHeight(maxHeightItem);
            statusOpen = true;
            if (myScrollrect != null)
            {
                myScrollrect.Elasticity = originElas;
                myScrollrect.DecelerationRate = originDeceler;
            }
        }
        else
        {
            SetHeight(minHeightItem);
            statusOpen = false;
        }

        pullUp = false;
        mesRun = false;
    }

    private float Height => FindLayout()?.PreferredHeight ?? minHeightItem;

    // The row's layout element is the button's grandparent's: "ButDown" under "AllElements" under the row.
    private UILayoutElement? FindLayout() => layoutEdit ??= Transform.Parent?.Parent?.GameObject.GetComponent<UILayoutElement>();

    private void Begin(int direction)
    {
        mesRun = true;
        runTime = 0;
        typeRun = direction;
    }

    private void SetHeight(float height)
    {
        var layout = FindLayout();
        if (layout != null)
        {
            layout.PreferredHeight = height;
        }
    }

    private void CloseOthers()
    {
        if (listItems == null)
        {
            return;
        }

        var rows = listItems.Transform;
        for (int i = 0; i < rows.ChildCount; i++)
        {
            var other = rows.GetChild(i).Find("AllElements")?.Find("ButDown")?.GameObject.GetComponent<ButtonDownItem>();
            if (other != null && other != this && other.statusOpen && !other.mesRun)
            {
                other.ButtonUp();
            }
        }
    }
}
