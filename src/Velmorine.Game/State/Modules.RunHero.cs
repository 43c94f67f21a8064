using Velmorine.Engine.Scene;

namespace Velmorine.Game.State;

public static partial class Modules
{
    /// <summary>The run camera's object (its <c>CameraController</c>); registered by the main page.</summary>
    public static GameObject? mainCamera;

    private static void ResetRunHeroFields() => mainCamera = null;
}
