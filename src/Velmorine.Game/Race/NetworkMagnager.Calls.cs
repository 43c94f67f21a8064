/*
 * Handles the calls one player's game sends the other through the room service, and makes and
 * destroys the stream objects of the live view. OnCall is the entry: it drops calls outside a
 * room, checks the sender's role where a call depends on it, and updates Modules or the stream
 * fields. A start runs StartGame, SendSyncServer, SendSyncClient, SendStartGame. NetworkCreate's
 * Instantiate call has to be handled before the sync call that follows it, because that one looks
 * the copy up by name. ResetRoom clears the copies through DestroyStreams.
 */
using Velmorine.Engine.Rooms;
using Velmorine.Engine.Scene;
using Velmorine.Game.State;

namespace Velmorine.Game.Race;

// The race calls, each checked against its sender's role: the relay checks them too, but a client never
// takes a kick, a name list or a start from anyone but the room's master.
public sealed partial class NetworkMagnager
{
    public void OnCall(string method, int sender, string? text, byte[]? bytes)
    {
        var service = Rooms;
        // && binds tighter than ||, so a player's own calls are dropped except SendStartGame: the
        // master sends that to All and starts its own race from it.
        if (service?.CurrentRoom is not { } room || sender == service.LocalActor && method != RaceCalls.SendStartGame)
        {
            return;
        }

        bool fromMaster = sender == room.MasterActor;
        switch (method)
        {
            case RaceCalls.AskJoinRoom when service.IsMaster && RaceNames.IsValid(text):
                // The joiner's entry is set, never appended: asking twice cannot grow the list.
                Modules.listNamePlayer = [OwnName, text!];
                service.Call(RaceCalls.SendJoinRoom, RoomTarget.Others, string.Join(';', Modules.listNamePlayer));
                Tell(RoomNewsKind.NamesChanged);
                break;
            case RaceCalls.SendJoinRoom when fromMaster && !service.IsMaster && text != null:
                var names = text.Split(';');
                Modules.listNamePlayer = [.. names.Take(2)];
                Tell(RoomNewsKind.NamesChanged);
                break;
            case RaceCalls.SendKickPlayer when fromMaster && !service.IsMaster:
                // The master's list holds the cleaned name the joiner sent, so a player called
                // "Ann;" is kicked as "Ann" and matches through OwnName.
                if (string.Equals(text, Modules.namePlayOnline, StringComparison.Ordinal) || string.Equals(text, OwnName, StringComparison.Ordinal))
                {
                    Tell(RoomNewsKind.Kicked);
                    service.LeaveRoom();
                }

                break;
            case RaceCalls.SendSyncAvatar:
                var avatar = AvatarJpeg.Decode(bytes, "receiveImage");
                // Bytes that do not decode leave the avatar received before in place.
                if (avatar != null)
                {
                    RaceAvatar.RoundOff(avatar);
                    receiveImage = avatar;
                    Modules.fbEnemyAvatar = avatar;
                }

                RefreshEnemyAvatar();
                break;
            case RaceCalls.SendNullAvatar:
                RefreshEnemyAvatar();
                break;
            case RaceCalls.Instantiate when text != null:
                MakeRemoteCopy(text, fromMaster);
                break;
            case RaceCalls.SendSyncServer when fromMaster && !service.IsMaster:
                // Start step 2: read the master's stream, make this player's, answer.
                syncRead = FindCopy(tranSyncServer);
                // If no Instantiate call made the copy, syncRead is null: this does nothing, and
                // OnFrame drops the opponent's frames.
                ConfigureStream(syncRead, writing: false);
                DestroyCopy(syncWrite);
                syncWrite = NetworkCreate(tranSyncClient);
                ConfigureStream(syncWrite, writing: true);
                service.Call(RaceCalls.SendSyncClient, RoomTarget.MasterClient);
                break;
            case RaceCalls.SendSyncClient when service.IsMaster && startSent:
                // Start step 3, only for a start this master began.
                syncRead = FindCopy(tranSyncClient);
                ConfigureStream(syncRead, writing: false);
                service.Call(RaceCalls.SendStartGame, RoomTarget.All);
                break;
            case RaceCalls.SendStartGame when fromMaster:
                StartRace();
                break;
            // A known call whose guard failed, such as a kick sent by the joiner, also ends here
            // and changes nothing.
            default:
                Log("call " + method + " from " + sender + " ignored");
                break;
        }
    }

    // Start step 4, on both sides.
    private void StartRace()
    {
        // A repeated start stops here; clearing resultShown again in mid-race would let ShowResult
        // book a second result.
        if (Modules.startViewOnline)
        {
            return;
        }

        if (cameraRender != null)
        {
            cameraRender.Enabled = true;
        }

        resultShown = false;
        LastResult = null;
        Modules.panelViewEnemy?.GetComponent<IRaceResultView>()?.ResetView();
        // Set before the run begins, since RaceHudStarter schedules the race panel only if this is
        // already true when it is enabled.
        Modules.startViewOnline = true;
        MainPage?.ClickPlayGame(false);
        HideFindBox();
    }

    private void RefreshEnemyAvatar() => messageFindBox?.GetComponent<IFindOpponentDialog>()?.UpdateAvatarEnemy();

    // A stream object made here, and its copy made on the other side from the same template.
    private GameObject? NetworkCreate(GameObject? template)
    {
        if (template == null)
        {
            return null;
        }

        DestroyCopy(FindCopy(template));
        var copy = Copy(template);
        Rooms?.Call(RaceCalls.Instantiate, RoomTarget.Others, template.Name);
        return copy;
    }

    // The other player's stream object: the master makes the server stream, the joiner the client's.
    private void MakeRemoteCopy(string resource, bool fromMaster)
    {
        var template = fromMaster ? tranSyncServer : tranSyncClient;
        // The name must fit the sender's role: a joiner naming "PreSyncServer" gets no copy.
        if (template == null || !string.Equals(template.Name, resource, StringComparison.Ordinal))
        {
            return;
        }

        DestroyCopy(FindCopy(template));
        Copy(template);
    }

    private GameObject Copy(GameObject template)
    {
        var copy = World.Instantiate(template, Transform);
        copy.Name = template.Name + "(Clone)";
        // RaceSetup leaves the templates inactive, so the copy is switched on here.
        copy.SetActive(true);
        return copy;
    }

    private GameObject? FindCopy(GameObject? template) =>
        template == null ? null : Transform.Find(template.Name + "(Clone)")?.GameObject;

    private void ConfigureStream(GameObject? stream, bool writing)
    {
        if (stream?.GetComponent<IRaceViewStream>() is { } view)
        {
            view.Configure(imageShowLive, writing);
            view.CallStart();
        }
    }

    private void DestroyStreams()
    {
        DestroyCopy(syncWrite);
        DestroyCopy(syncRead);
        // Finds by name a copy that no field holds yet, as when the room ends between Instantiate
        // and its sync call.
        DestroyCopy(FindCopy(tranSyncServer));
        DestroyCopy(FindCopy(tranSyncClient));
        syncWrite = null;
        syncRead = null;
    }

    private void DestroyCopy(GameObject? copy)
    {
        if (copy != null && !copy.IsDestroyed)
        {
            // Renamed first, so FindCopy cannot return the old object once a new copy takes the
            // same name.
            copy.Name += "(Gone)";
            World.Destroy(copy);
        }
    }
}
