namespace Velmorine.Server.Race;

/// <summary>The role a race call's sender must have.</summary>
internal enum CallSender
{
    Anyone,
    Master,
    Joiner,
}
