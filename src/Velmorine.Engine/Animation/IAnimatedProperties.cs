namespace Velmorine.Engine.Animation;

/// <summary>
/// A component whose numbers clips may animate by name. A player asks for the id of a name once, when it
/// first binds a clip, and then sets values by id every frame.
/// </summary>
public interface IAnimatedProperties
{
    /// <summary>The id of the property called <paramref name="name"/>, or −1 when this component has none.</summary>
    int FindAnimatedProperty(string name);

    /// <summary>The current value of a property (used as the start of a cross-fade).</summary>
    float GetAnimatedProperty(int id);

    /// <summary>Sets a property to an animated value.</summary>
    void SetAnimatedProperty(int id, float value);
}
