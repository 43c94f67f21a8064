/*
 * Adapts the shared daily-task dialog to missions by mapping the base class's records, flags,
 * address and text keys onto static state in Modules, so the dialog keeps no record of its own. A
 * record string becomes visible content in SetValueContent, which parses it and looks up icons in
 * the Modules lists. Those lists must be filled first, because their count decides which records
 * parse.
 */
using Velmorine.Engine.UI;
using Velmorine.Game.State;

namespace Velmorine.Game.Missions;

/// <summary>The mission dialog: the pickups to collect and the reward, from "GetMissions.php".</summary>
public sealed class MissionsController : DailyTaskController
{
    /// <summary>The form field "table" of the mission fetch.</summary>
    public const string TableName = "MissionsQorat";

    /// <summary>
    /// MissionsLayout assigns these after creating the component; SetValueContent skips whichever
    /// is still null.
    /// </summary>
    public UIImage? iconRequire, iconResult;
    public UILabel? numRequire, numResult;

    protected override string ActiveRecord { get => Modules.dataMissionsUse; set => Modules.dataMissionsUse = value; }

    protected override string OfferedRecord { get => Modules.dataMissionsNew; set => Modules.dataMissionsNew = value; }

    protected override string CompletedRecord => Modules.dataMissionsOld;

    protected override bool NewDay => Modules.newMissions;

    protected override bool AutoAccept { get => Modules.autoGetMissions; set => Modules.autoGetMissions = value; }

    protected override string Address => Modules.linkGetMissions;

    protected override string Table => TableName;

    protected override string TitleKey => "menuMissions";

    protected override string InfoKey => "menuTitleMissions";

    protected override string NoteKey => "menuNoteMissions";

    protected override string NoContentKey => "menuNoMissions";

    /// <summary>The fetch of a mission.</summary>
    public void GetValueMissions() => GetValue();

    /// <summary>Accepts the offered mission.</summary>
    public void GetNewMissions() => GetNew();

    /// <inheritdoc/>
    public override bool IsPlayable(string record) => MissionRecord.TryParse(record, Modules.listMissions.Count, out _);

    /// <inheritdoc/>
    public override void SetValueContent(string dataString)
    {
        // ItemKind indexes listMissions below without a check of its own, so it relies on this
        // parse being given the list's current count.
        if (!MissionRecord.TryParse(dataString, Modules.listMissions.Count, out var record))
        {
            // A record that does not parse leaves the icons and amounts from the previous one in
            // place.
            return;
        }

        if (iconRequire != null)
        {
            iconRequire.Texture = Modules.listMissions[record.ItemKind].icon;
        }

        // The parse is given no count for reward icons, so the upper bound is checked here; a kind
        // past the list keeps the old icon while the amount still updates.
        if (iconResult != null && record.RewardKind < Modules.listIconBonus.Count)
        {
            iconResult.Texture = Modules.listIconBonus[record.RewardKind];
        }

        SetLabel(numRequire, "x" + Text.Texts.Number(record.Count));

        // What the run will pay: coins in whole hundreds.
        SetLabel(numResult, "x" + Text.Texts.Number(Modules.PaidAmount(record.RewardKind, record.RewardAmount)));
    }

    protected override void SaveRecord() => Modules.SaveDataMissions();

    protected override void ResetRecord() => Modules.ResetMissions();

    private static void SetLabel(UILabel? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
