using Velmorine.Engine.Scene;

namespace Velmorine.Game.State;

/// <summary>A challenge letter: its text and the model laid on the track.</summary>
public sealed class ListChallengeClass
{
    public string value = string.Empty;
    public GameObject? model;
}
