using Velmorine.Engine.Scene;
using Velmorine.Game.Track.Data;

namespace Velmorine.Game.Preview;

/// <summary>
/// A scene for looking at one part of the game on its own, opened by name (<c>--scene NAME</c>): built
/// into a world whose game state has booted, from the track content the boot checked.
/// </summary>
/// <param name="Name">The scene's name.</param>
/// <param name="Description">What the scene shows, in a few words.</param>
/// <param name="Build">Builds the scene into a world.</param>
public sealed record PreviewScene(string Name, string Description, Action<World, TrackContent> Build);
