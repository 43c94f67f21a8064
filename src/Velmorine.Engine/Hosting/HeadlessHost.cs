using System.Numerics;
using Velmorine.Engine.Input;
using Velmorine.Engine.Scene;

namespace Velmorine.Engine.Hosting;

/// <summary>
/// Runs a world without a window: a fixed frame time and injected pointer and key events, so that a run
/// replays exactly. Events are queued and applied at the start of the frame they are due in.
/// Pointer positions are in pixels with the origin at the bottom left (the engine convention).
/// </summary>
public sealed class HeadlessHost
{
    private readonly List<(long Frame, InputEvent Event)> queue = new(16);
    private long frame;
    private TimeSpan settleRequests;

    /// <summary>Wraps <paramref name="world"/>; every frame advances <paramref name="frameTime"/> seconds.</summary>
    public HeadlessHost(World world, float frameTime = 1f / 60f, int screenWidth = 540, int screenHeight = 960)
    {
        World = world;
        FrameTime = frameTime;
        world.Input.SetScreenSize(screenWidth, screenHeight);
    }

    /// <summary>The world being run.</summary>
    public World World { get; }

    /// <summary>Seconds per frame.</summary>
    public float FrameTime { get; set; }

    /// <summary>Frames run so far.</summary>
    public long FrameIndex => frame;

    /// <summary>
    /// Zero (the default) leaves web requests to end whenever the network ends them. Above zero, each frame
    /// first waits, up to this much real time, for the requests started since the frame before: a reply
    /// that comes within the limit is then seen at the same frame of every run, however fast the machine
    /// plays, so a seeded run with a server replays exactly.
    /// </summary>
    public TimeSpan SettleRequests
    {
        get => settleRequests;
        set
        {
            settleRequests = value;
            Web.WebRequest.KeepStarted = value > TimeSpan.Zero;
        }
    }

    /// <summary>Runs one frame.</summary>
    public void Frame()
    {
        if (settleRequests > TimeSpan.Zero)
        {
            Web.WebRequest.SettleStarted(settleRequests);
        }

        var input = World.Input;
        for (int i = 0; i < queue.Count; i++)
        {
            if (queue[i].Frame > frame)
            {
                continue;
            }

            var e = queue[i].Event;
            switch (e.Kind)
            {
                case InputEventKind.Down:
                    input.PressPointer(e.Position);
                    break;
                case InputEventKind.Move:
                    input.MovePointer(e.Position);
                    break;
                case InputEventKind.Up:
                    input.ReleasePointer(e.Position);
                    break;
                default:
                    input.PressAction(e.Action);
                    break;
            }

            queue.RemoveAt(i);
            i--;
        }

        World.Frame(FrameTime);
        frame++;
    }

    /// <summary>Runs <paramref name="count"/> frames.</summary>
    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Frame();
        }
    }

    /// <summary>Runs frames for about <paramref name="seconds"/> seconds of real time.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameTime));

    /// <summary>Runs frames until <paramref name="done"/> holds, at most <paramref name="maxFrames"/>; returns whether it held.</summary>
    public bool RunUntil(Func<bool> done, int maxFrames)
    {
        ArgumentNullException.ThrowIfNull(done);
        for (int i = 0; i < maxFrames; i++)
        {
            if (done())
            {
                return true;
            }

            Frame();
        }

        return done();
    }

    /// <summary>Presses the pointer in <paramref name="afterFrames"/> frames.</summary>
    public void PointerDown(Vector2 position, int afterFrames = 0) => Enqueue(afterFrames, new InputEvent(InputEventKind.Down, position, default));

    /// <summary>Moves the pointer in <paramref name="afterFrames"/> frames.</summary>
    public void PointerMove(Vector2 position, int afterFrames = 0) => Enqueue(afterFrames, new InputEvent(InputEventKind.Move, position, default));

    /// <summary>Releases the pointer in <paramref name="afterFrames"/> frames.</summary>
    public void PointerUp(Vector2 position, int afterFrames = 0) => Enqueue(afterFrames, new InputEvent(InputEventKind.Up, position, default));

    /// <summary>A tap: press now, release on the next frame.</summary>
    public void Tap(Vector2 position, int afterFrames = 0)
    {
        PointerDown(position, afterFrames);
        PointerUp(position, afterFrames + 1);
    }

    /// <summary>A drag from <paramref name="from"/> to <paramref name="to"/> over <paramref name="frames"/> frames, then a release.</summary>
    public void Swipe(Vector2 from, Vector2 to, int frames = 4, int afterFrames = 0)
    {
        frames = Math.Max(1, frames);
        PointerDown(from, afterFrames);
        for (int i = 1; i <= frames; i++)
        {
            PointerMove(Vector2.Lerp(from, to, i / (float)frames), afterFrames + i);
        }

        PointerUp(to, afterFrames + frames + 1);
    }

    /// <summary>Presses a key action in <paramref name="afterFrames"/> frames.</summary>
    public void Press(InputAction action, int afterFrames = 0) => Enqueue(afterFrames, new InputEvent(InputEventKind.Action, default, action));

    private void Enqueue(int afterFrames, InputEvent e) => queue.Add((frame + Math.Max(0, afterFrames), e));

    private enum InputEventKind
    {
        Down,
        Move,
        Up,
        Action,
    }

    private readonly record struct InputEvent(InputEventKind Kind, Vector2 Position, InputAction Action);
}
