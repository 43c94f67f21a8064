namespace Velmorine.Server.Race;

/// <summary>
/// The race calls the relay carries, and the checks each passes before it is relayed. Only the master
/// kicks, answers a join and starts; only the joiner asks to join and answers the start.
/// </summary>
internal static class RaceCalls
{
    private const int MaxResourceLength = 32;

    private static readonly Dictionary<string, CallRule> Rules = new(StringComparer.Ordinal)
    {
        [RaceProtocol.Calls.AskJoinRoom] = new(CallSender.Joiner, RaceTarget.MasterClient, CallPayload.Name),
        [RaceProtocol.Calls.SendJoinRoom] = new(CallSender.Master, RaceTarget.Others, CallPayload.NameList),
        [RaceProtocol.Calls.SendKickPlayer] = new(CallSender.Master, RaceTarget.Others, CallPayload.Name),
        [RaceProtocol.Calls.SendSyncAvatar] = new(CallSender.Anyone, RaceTarget.Others, CallPayload.Jpeg, RaceProtocol.MaxAvatarBytes),
        [RaceProtocol.Calls.SendNullAvatar] = new(CallSender.Anyone, RaceTarget.Others, CallPayload.None),
        [RaceProtocol.Calls.SendSyncServer] = new(CallSender.Master, RaceTarget.Others, CallPayload.None),
        [RaceProtocol.Calls.SendSyncClient] = new(CallSender.Joiner, RaceTarget.MasterClient, CallPayload.None),
        [RaceProtocol.Calls.SendStartGame] = new(CallSender.Master, RaceTarget.All, CallPayload.None),
        [RaceProtocol.Calls.SendImage] = new(CallSender.Anyone, RaceTarget.All, CallPayload.Jpeg, RaceProtocol.MaxFrameBytes),
        [RaceProtocol.Calls.Instantiate] = new(CallSender.Anyone, RaceTarget.Others, CallPayload.Resource),
    };

    /// <summary>Whether <paramref name="method"/> from a sender of the given role may be relayed as it is.</summary>
    public static CallStatus Check(string? method, RaceTarget target, string? text, byte[]? bytes, bool senderIsMaster)
    {
        if (method == null || !Rules.TryGetValue(method, out var rule))
        {
            return CallStatus.UnknownCall;
        }

        if (rule.Sender == CallSender.Master && !senderIsMaster || rule.Sender == CallSender.Joiner && senderIsMaster)
        {
            return CallStatus.NotAllowed;
        }

        if (target != rule.Target)
        {
            return CallStatus.WrongTarget;
        }

        return rule.Payload switch
        {
            CallPayload.None => text == null && bytes == null ? CallStatus.Ok : CallStatus.BadPayload,
            CallPayload.Name => bytes == null && RoomNames.IsValid(text) ? CallStatus.Ok : CallStatus.BadPayload,
            CallPayload.NameList => bytes == null && IsNameList(text) ? CallStatus.Ok : CallStatus.BadPayload,
            CallPayload.Resource => bytes == null && IsResource(text) ? CallStatus.Ok : CallStatus.BadPayload,
            _ => CheckJpeg(text, bytes, rule.MaxBytes),
        };
    }

    /// <summary>True when the bytes are a whole JPEG stream: its start and end markers in place.</summary>
    public static bool LooksLikeJpeg(ReadOnlySpan<byte> bytes) =>
        bytes.Length >= 4 && bytes[0] == 0xFF && bytes[1] == 0xD8 && bytes[2] == 0xFF && bytes[^2] == 0xFF && bytes[^1] == 0xD9;

    private static CallStatus CheckJpeg(string? text, byte[]? bytes, int maxBytes)
    {
        if (text != null || bytes == null)
        {
            return CallStatus.BadPayload;
        }

        if (bytes.Length > maxBytes)
        {
            return CallStatus.TooLarge;
        }

        return LooksLikeJpeg(bytes) ? CallStatus.Ok : CallStatus.BadPayload;
    }

    // The master's list: its own name and the joiner's, each a valid name; the list of one name alone
    // is allowed too, for a master answering before it knows the joiner.
    private static bool IsNameList(string? text)
    {
        if (text == null || text.Length > RaceProtocol.MaxPlayers * (RaceProtocol.MaxNameLength + 1))
        {
            return false;
        }

        string[] names = text.Split(';');
        if (names.Length > RaceProtocol.MaxPlayers)
        {
            return false;
        }

        foreach (string name in names)
        {
            if (!RoomNames.IsValid(name))
            {
                return false;
            }
        }

        return true;
    }

    private static bool IsResource(string? text)
    {
        if (text is not { Length: > 0 and <= MaxResourceLength })
        {
            return false;
        }

        foreach (char c in text)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '_')
            {
                return false;
            }
        }

        return true;
    }
}
