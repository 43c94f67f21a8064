using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.Tweening;
using Velmorine.Engine.UI;
using Velmorine.Game.State;
using Velmorine.Game.Text;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Rewards;

/// <summary>
/// The prize wheel: draws its pieces clockwise from the top, spins with a slow start and a long run-down,
/// and reports the piece under the pointer. The final angle is drawn when the spin starts, so the piece is
/// known (and reported to <see cref="onSpinStartEvent"/>) before the wheel has moved; the turn only shows
/// it. Piece i spans the same exact share of the circle in the drawing and in the pick.
/// </summary>
public sealed partial class PickerWheel : Component
{
    /// <summary>The part that turns: the pieces, their contents and the separator lines.</summary>
    public UIRect? wheelCircle;

    public UIRect? wheelPiecesParent;
    public UIRect? linesParent;

    /// <summary>Seconds a spin lasts.</summary>
    public float spinDuration = 12f;

    /// <summary>The pieces, in drawing order: piece i is drawn i pieces clockwise from piece 0, which stands under the pointer at rest.</summary>
    public WheelPiece[] wheelPieces = [];

    /// <summary>Called with the piece the spin will stop on, as it starts.</summary>
    public Action<WheelPiece>? onSpinStartEvent;

    /// <summary>Called with that piece when the wheel has stopped.</summary>
    public Action<WheelPiece>? onSpinEndEvent;

    /// <summary>Sizes of a piece's content with the most and with the fewest pieces.</summary>
    public Vector2 pieceMinSize = new(50f, 110f);
    public Vector2 pieceMaxSize = new(120f, 140f);

    /// <summary>Piece counts the sizes refer to.</summary>
    public int piecesMin = RewardsContent.PiecesMin;
    public int piecesMax = RewardsContent.PiecesMax;

    /// <summary>The least angle a spin turns, degrees: <see cref="spinDuration"/> × 600.</summary>
    public float randomRotateAngle;

    /// <summary>The share of the circle each piece takes, degrees (360 / N, exactly).</summary>
    public float pieceAngle;

    public float pieceHalfAngle;

    private bool _isSpinning;
    private int pickedIndex = -1;
    private Tween spin = null!;
    private readonly List<UILabel> pieceLabels = [];

    /// <summary>True while a spin runs.</summary>
    public bool IsSpinning => _isSpinning;

    /// <summary>The piece the running or last spin stops on, or -1 before the first.</summary>
    public int PickedIndex => pickedIndex;

    /// <summary>The spin's turn, for looking at its progress.</summary>
    public Tween SpinTween => spin;

    /// <summary>Radius of the pieces in reference units.</summary>
    public float Radius { get; private set; }

    /// <summary>The wheel's turn now, degrees anticlockwise in 0 … 360.</summary>
    public float Angle => Normalize(wheelCircle?.Rotation ?? 0f);

    /// <summary>Stores the callback for the start of the next spin.</summary>
    public void OnSpinStart(Action<WheelPiece>? action) => onSpinStartEvent = action;

    /// <summary>Stores the callback for the end of the next spin.</summary>
    public void OnSpinEnd(Action<WheelPiece>? action) => onSpinEndEvent = action;

    /// <summary>
    /// Starts a spin unless one is running: draws the final angle, a uniformly random one in
    /// [<see cref="randomRotateAngle"/>, +360) clockwise, fixes the piece it stops on and reports it to the
    /// start callback, then turns the wheel there over <see cref="spinDuration"/> seconds. Returns the
    /// piece's index, or -1 when a spin was already running.
    /// </summary>
    public int Spin()
    {
        if (_isSpinning || wheelPieces.Length == 0 || wheelCircle == null)
        {
            return -1;
        }

        _isSpinning = true;
        float turn = Modules.Random.Range(randomRotateAngle, randomRotateAngle + 360f);
        float end = -turn;
        pickedIndex = PickIndex(Normalize(end));
        onSpinStartEvent?.Invoke(wheelPieces[pickedIndex]);

        // From the rest angle within one turn, so every spin turns at least its full distance.
        spin.Play(Angle, end, spinDuration);
        return pickedIndex;
    }

    /// <summary>Brings a running spin to its end at once (the end callback is called as usual).</summary>
    public void FinishSpin()
    {
        if (_isSpinning)
        {
            spin.Complete();
        }
    }

    /// <summary>The piece under the pointer when the wheel's turn is <paramref name="z"/> degrees anticlockwise (0 … 360).</summary>
    public int PickIndex(float z)
    {
        int n = wheelPieces.Length;
        int index = (int)MathF.Floor((Normalize(z) + pieceHalfAngle) * n / 360f);
        return index >= n || index < 0 ? 0 : index;
    }

    /// <summary>Sets the texts and fonts of the pieces' names in the current language.</summary>
    public void ApplyTexts()
    {
        for (int i = 0; i < pieceLabels.Count && i < wheelPieces.Length; i++)
        {
            Texts.Apply(pieceLabels[i], RewardStocks.NameKey(wheelPieces[i].Label));
        }
    }

    /// <summary>An angle in degrees brought into 0 … 360.</summary>
    public static float Normalize(float degrees)
    {
        float z = degrees % 360f;
        return z < 0f ? z + 360f : z;
    }

    private void SpinEnded()
    {
        _isSpinning = false;
        var piece = wheelPieces[pickedIndex];
        var end = onSpinEndEvent;

        // Cleared before the call, so the end of one spin may start the next.
        onSpinStartEvent = null;
        onSpinEndEvent = null;
        end?.Invoke(piece);
    }

    /// <summary>The colour of a piece of <paramref name="kind"/>: its icon stands out on it.</summary>
    public static Rgba PieceColor(UserRewardType kind) => kind switch
    {
        UserRewardType.KEY => new Rgba(0.13f, 0.4f, 0.8f),
        UserRewardType.HOVERBOARD => new Rgba(0.4f, 0.25f, 0.72f),
        UserRewardType.HEADSTART => new Rgba(0.16f, 0.66f, 0.38f),
        _ => UiPalette.Gold,
    };

    /// <summary>The colour of the words on a piece of <paramref name="kind"/>.</summary>
    public static Rgba PieceInk(UserRewardType kind) => kind == UserRewardType.GOLD ? UiPalette.Ink : Rgba.White;
}
