using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Race.Jpeg;
using Velmorine.Game.State;

namespace Velmorine.Game.Race;

/// <summary>
/// The live view on a race's stream objects. The writer asks the room manager's small camera for a
/// picture of this player's run every 0.1 s while the race runs and the link answers within
/// <see cref="maxPing"/>; the frame after the picture is drawn it goes out as a JPEG, and a newer one
/// replaces a frame the link has not sent yet. The reader shows the opponent's frames in the race panel.
/// Both reuse their buffers, so a race allocates nothing per frame.
/// </summary>
public sealed class SendViewEnemyNew : Component, IRaceViewStream
{
    /// <summary>Size of the view in pixels.</summary>
    public int widthImage = Width, heighImage = Height;

    /// <summary>Above this round trip in milliseconds no frame is taken: the opponent's picture freezes.</summary>
    public int maxPing = 500;

    /// <summary>Whether this object writes this player's view (else it shows the opponent's).</summary>
    public bool isWriting = true;

    /// <summary>Where the reader shows the opponent's view.</summary>
    public UIImage? myImage;

    /// <summary>The picture the room manager's camera draws this player's run into (writer).</summary>
    public RenderTarget? myRender;

    /// <summary>The opponent's last frame as shown (reader).</summary>
    public Texture? receiveImage;

    private JpegFrameEncoder? encoder;
    private JpegFrameDecoder? decoder;
    private int versionSent;

    /// <summary>Width of the view in pixels.</summary>
    public const int Width = 60;

    /// <summary>Height of the view in pixels.</summary>
    public const int Height = 80;

    /// <summary>Seconds between two pictures taken.</summary>
    public const float Interval = 0.1f;

    /// <summary>Frames sent since this object started writing.</summary>
    public int FramesSent { get; private set; }

    /// <summary>Frames shown since this object started reading.</summary>
    public int FramesShown { get; private set; }

    /// <summary>Frames received that were not a picture of the view's size.</summary>
    public int FramesRefused { get; private set; }

    /// <inheritdoc/>
    public void Configure(UIImage? display, bool isWriting)
    {
        myImage = display;
        this.isWriting = isWriting;
    }

    /// <inheritdoc/>
    public void CallStart()
    {
        CancelInvoke();
        FramesSent = 0;
        FramesShown = 0;
        if (isWriting)
        {
            myRender = Manager?.cameraRender?.TargetTexture;
            encoder ??= new JpegFrameEncoder();
            versionSent = myRender?.Version ?? 0;
            InvokeRepeating(nameof(UpdateSendImage), Interval, Interval);
        }
        else
        {
            decoder ??= new JpegFrameDecoder(widthImage, heighImage);
            receiveImage ??= new Texture("receiveImage", widthImage, heighImage, new byte[widthImage * heighImage * 4]);
        }
    }

    /// <summary>Every 0.1 s on the writer: asks for a picture of the run, unless the race is over or the link is slow.</summary>
    public void UpdateSendImage()
    {
        if (myRender == null || !Modules.startViewOnline)
        {
            return;
        }

        // A link not yet measured counts as fast; a slow one sends nothing until it recovers.
        int ping = Manager?.Ping ?? -1;
        if (ping > maxPing)
        {
            myRender.CancelRender();
            return;
        }

        myRender.RequestRender();
    }

    /// <inheritdoc/>
    public void ReceiveFrame(ReadOnlySpan<byte> frame)
    {
        if (isWriting || !Modules.startViewOnline || myImage == null || myImage.IsDestroyed || decoder == null || receiveImage == null)
        {
            return;
        }

        if (!decoder.TryDecode(frame, receiveImage.Pixels))
        {
            FramesRefused++;
            return;
        }

        receiveImage.MarkChanged();
        myImage.Texture = receiveImage;
        FramesShown++;
    }

    protected override void Awake() => BindCall(nameof(UpdateSendImage), UpdateSendImage);

    // The picture asked for was drawn after the last frame: it goes out now.
    protected override void Update()
    {
        var render = myRender;
        if (!isWriting || render == null || render.Version == versionSent || encoder == null)
        {
            return;
        }

        versionSent = render.Version;
        if (!Modules.startViewOnline || Manager is not { } manager)
        {
            return;
        }

        var jpeg = encoder.Encode(render.Pixels, render.Width, render.Height);
        if (!jpeg.IsEmpty && manager.SendFrame(jpeg))
        {
            FramesSent++;
        }
    }

    // The panel keeps the last picture until the next race's start clears it.
    protected override void OnDestroy() => myRender?.CancelRender();

    private static NetworkMagnager? Manager => Modules.networkManager is { IsDestroyed: false } host ? host.GetComponent<NetworkMagnager>() : null;
}
