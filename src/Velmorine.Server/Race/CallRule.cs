namespace Velmorine.Server.Race;

/// <summary>Who may make a race call, where it goes, and what it carries.</summary>
internal sealed record CallRule(CallSender Sender, RaceTarget Target, CallPayload Payload, int MaxBytes = 0);
