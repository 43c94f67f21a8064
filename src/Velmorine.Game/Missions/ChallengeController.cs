using Velmorine.Engine.UI;
using Velmorine.Game.State;

namespace Velmorine.Game.Missions;

/// <summary>The challenge dialog: the word to spell and the kind of its reward, from "GetChallenge.php".</summary>
public sealed class ChallengeController : DailyTaskController
{
    /// <summary>The form field "table" of the challenge fetch.</summary>
    public const string TableName = "ChallengeQorat";

    public UILabel? textValueText;

    /// <summary>The icon of the reward's kind (its amount is drawn at each run).</summary>
    public UIImage? iconResult;

    protected override string ActiveRecord { get => Modules.dataChallengeUse; set => Modules.dataChallengeUse = value; }

    protected override string OfferedRecord { get => Modules.dataChallengeNew; set => Modules.dataChallengeNew = value; }

    protected override string CompletedRecord => Modules.dataChallengeOld;

    protected override bool NewDay => Modules.newChallenge;

    protected override bool AutoAccept { get => Modules.autoGetChallenge; set => Modules.autoGetChallenge = value; }

    protected override string Address => Modules.linkGetChallenge;

    protected override string Table => TableName;

    protected override string TitleKey => "menuChallenge";

    protected override string InfoKey => "menuTitleChallenge";

    protected override string NoteKey => "menuNoteChallenge";

    protected override string NoContentKey => "menuNoChallenge";

    /// <summary>The fetch of a challenge.</summary>
    public void GetValueChallenge() => GetValue();

    /// <summary>Accepts the offered challenge.</summary>
    public void GetNewChallenge() => GetNew();

    /// <inheritdoc/>
    public override bool IsPlayable(string record) => ChallengeRecord.TryParse(record, Modules.HasLetterModel) != null;

    /// <inheritdoc/>
    public override void SetValueContent(string dataString)
    {
        var record = ChallengeRecord.TryParse(dataString, Modules.HasLetterModel);
        if (record == null)
        {
            return;
        }

        if (textValueText != null)
        {
            textValueText.Text = record.Word;
        }

        if (iconResult != null && record.RewardKind < Modules.listIconBonus.Count)
        {
            iconResult.Texture = Modules.listIconBonus[record.RewardKind];
        }
    }

    protected override void SaveRecord() => Modules.SaveDataChallenge();

    protected override void ResetRecord() => Modules.ResetChallenge();
}
