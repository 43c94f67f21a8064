using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Contracts;
using Velmorine.Game.State;
using Velmorine.Game.Text;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Missions;

/// <summary>
/// The mission or the challenge dialog: the active record, or the one the score server offers, with an
/// Apply/Cancel button; whenever no record is active it fetches one (<c>DailyTaskController.Fetch.cs</c>).
/// The two dialogs differ only in their records, their script and their content, which the subclasses give.
/// What the button does follows <see cref="State"/>, never the words on it.
/// </summary>
public abstract partial class DailyTaskController : Component, IMessage
{
    public GameObject? messageBox;
    public GameObject? parentContent;
    public UILabel? textNoContent;
    public UIImage? imageButApplyCancel;
    public UILabel? textApplyCancel;
    public Rgba colorApply = UiPalette.Go;
    public Rgba colorCancel = UiPalette.Danger;
    public UILabel? textTitle, textInfo, textNote;

    /// <summary>What the dialog shows now.</summary>
    public DailyTaskState State { get; private set; } = DailyTaskState.NoContent;

    /// <summary>The active record (empty when none), as the game state keeps it.</summary>
    protected abstract string ActiveRecord { get; set; }

    /// <summary>The record last received and not yet accepted.</summary>
    protected abstract string OfferedRecord { get; set; }

    /// <summary>The record last completed.</summary>
    protected abstract string CompletedRecord { get; }

    /// <summary>True after the first launch of a new day, until the next completion.</summary>
    protected abstract bool NewDay { get; }

    /// <summary>True until a record has been active in this process: the first offer is accepted without a tap.</summary>
    protected abstract bool AutoAccept { get; set; }

    /// <summary>The script's full address.</summary>
    protected abstract string Address { get; }

    /// <summary>The form field "table" of the fetch.</summary>
    protected abstract string Table { get; }

    protected abstract string TitleKey { get; }

    protected abstract string InfoKey { get; }

    protected abstract string NoteKey { get; }

    protected abstract string NoContentKey { get; }

    /// <summary>
    /// Opens as the menu's button opens it: the texts in the current language over what the dialog already
    /// holds (the menu rebuild has shown the record or started the fetch).
    /// </summary>
    void IMessage.StartShowMessage() => UpdateLanguage();

    /// <summary>
    /// Shows the active record, or fetches one when none is active; <paramref name="updateLanguages"/>
    /// refreshes the texts first. The menu rebuild calls it with false while the dialog stays hidden.
    /// </summary>
    public void StartShowMessage(bool updateLanguages)
    {
        if (updateLanguages)
        {
            UpdateLanguage();
        }

        // A stored record that fails its check is dropped by the reset and a new one fetched.
        if (ActiveRecord.Length > 0)
        {
            ResetRecord();
        }

        if (ActiveRecord.Length > 0)
        {
            AutoAccept = false;
            ShowRecord(ActiveRecord, DailyTaskState.Active);
        }
        else
        {
            GetValue();
        }
    }

    /// <summary>The labels and their fonts in the current language; the button reads Cancel while a record is active.</summary>
    public void UpdateLanguage()
    {
        Texts.Apply(textTitle, TitleKey);
        Texts.Apply(textInfo, InfoKey);
        Texts.Apply(textNote, NoteKey, note: true);
        Texts.Apply(textNoContent, State == DailyTaskState.Fetching ? nameof(AllLanguages.menuWaitMoment) : NoContentKey);
        SetButton(State == DailyTaskState.Active);
    }

    /// <summary>The no-content state: the no-content text, and an Apply that closes the dialog.</summary>
    public void HandleFailLoad() => ShowNoContent(DailyTaskState.NoContent);

    /// <summary>Fills the content from <paramref name="dataString"/>, a record that passed its check.</summary>
    public abstract void SetValueContent(string dataString);

    /// <summary>
    /// The button: on an active record, drops it (saved) and fetches again; on an offer, accepts it; with
    /// nothing to accept, closes the dialog.
    /// </summary>
    public void ButtonApplyCancelClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        switch (State)
        {
            case DailyTaskState.Active:
                ActiveRecord = string.Empty;
                SaveRecord();
                generation++;
                GetValue();
                break;
            case DailyTaskState.Offered:
                GetNew();
                break;
            default:
                ButtonCloseClick();
                break;
        }
    }

    /// <summary>Accepts the offered record: it becomes the active one, saved and prepared for the next run.</summary>
    public void GetNew()
    {
        if (!IsPlayable(OfferedRecord))
        {
            HandleFailLoad();
            return;
        }

        ActiveRecord = OfferedRecord;
        SaveRecord();
        ResetRecord();
        AutoAccept = false;
        generation++;
        ShowRecord(ActiveRecord, DailyTaskState.Active);
    }

    /// <summary>Saves the record and closes the dialog.</summary>
    public void ButtonCloseClick()
    {
        SaveRecord();
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        DialogMotion.Close(messageBox ?? GameObject);
    }

    /// <summary>True when <paramref name="record"/> passes every check of its kind.</summary>
    public abstract bool IsPlayable(string record);

    /// <summary>Stores the active record in the profile.</summary>
    protected abstract void SaveRecord();

    /// <summary>Prepares the active record for the next run (and drops it when it fails its check).</summary>
    protected abstract void ResetRecord();

    private void ShowRecord(string record, DailyTaskState state)
    {
        State = state;
        textNoContent?.GameObject.SetActive(false);
        parentContent?.SetActive(true);
        SetValueContent(record);
        SetButton(state == DailyTaskState.Active);
    }

    private void ShowNoContent(DailyTaskState state)
    {
        State = state;
        SetButton(false);
        if (textNoContent != null)
        {
            textNoContent.GameObject.SetActive(true);
            Texts.Apply(textNoContent, state == DailyTaskState.Fetching ? nameof(AllLanguages.menuWaitMoment) : NoContentKey);
        }

        parentContent?.SetActive(false);
    }

    private void SetButton(bool cancel)
    {
        Texts.Apply(textApplyCancel, cancel ? nameof(AllLanguages.menuCancel) : nameof(AllLanguages.menuApply));
        if (imageButApplyCancel != null)
        {
            imageButApplyCancel.Color = cancel ? colorCancel : colorApply;
        }
    }
}
