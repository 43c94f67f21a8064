using Velmorine.Engine.Scene;

namespace Velmorine.Game.Services.Ads;

/// <summary>The object the desktop networks run their loads on, so every report arrives inside the world's frame.</summary>
public sealed class HouseAdTimers : Component
{
}
