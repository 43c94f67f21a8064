using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Text;

namespace Velmorine.Game.Missions;

/// <summary>The reward popup's own part: its title takes the language's label font each time it shows.</summary>
public sealed class RewardPopup : Component
{
    /// <summary>The title line.</summary>
    public UILabel? title;

    protected override void OnEnable()
    {
        if (title != null)
        {
            title.Font = Texts.LabelFont;
        }
    }
}
