using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Tweening;
using Velmorine.Engine.UI;
using Velmorine.Game.Text;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Rewards;

// The wheel's drawing: a dark rim with lights, the turning pieces with their names, amounts and icons and
// the lines between them, the hub, and the pointer standing over the top.
public sealed partial class PickerWheel
{
    private const float RimWidth = 16f;
    private const int Lights = 16;

    /// <summary>
    /// Builds a wheel of <paramref name="pieces"/> (2 to 12) with pieces of <paramref name="radius"/>,
    /// centred at <paramref name="position"/> on <paramref name="parent"/>, turning in <paramref name="spinSeconds"/>.
    /// </summary>
    public static PickerWheel Create(UIRect parent, Vector2 position, float radius, IReadOnlyList<WheelPiece> pieces, float spinSeconds)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(pieces);
        if (pieces.Count is < RewardsContent.PiecesMin or > RewardsContent.PiecesMax)
        {
            throw new ArgumentException($"A wheel has {RewardsContent.PiecesMin} to {RewardsContent.PiecesMax} pieces, not {pieces.Count}.", nameof(pieces));
        }

        float outer = radius + RimWidth;
        var root = UiKit.Box(parent, "PickerWheel", new Vector2(0.5f), position, new Vector2(outer * 2f));
        var wheel = root.GameObject.AddComponent<PickerWheel>();
        wheel.Radius = radius;
        wheel.wheelPieces = [.. pieces];
        wheel.spinDuration = spinSeconds;
        wheel.Setup();

        // The rim and its lights stay still while the pieces turn inside them.
        UiKit.Image(root, "RimShadow", new Vector2(0.5f), new Vector2(0f, -5f), new Vector2((outer * 2f) + 8f), UiPalette.Shadow.WithAlpha(0.18f), outer + 4f);
        UiKit.Image(root, "Rim", new Vector2(0.5f), Vector2.Zero, new Vector2(outer * 2f), UiPalette.Ink, outer);
        for (int i = 0; i < Lights; i++)
        {
            float a = i * MathF.Tau / Lights;
            var at = new Vector2(MathF.Sin(a), MathF.Cos(a)) * (radius + (RimWidth * 0.5f));
            UiKit.Image(root, "Light", new Vector2(0.5f), at, new Vector2(7f), i % 2 == 0 ? UiPalette.Gold : Rgba.White, 3.5f);
        }

        var circle = UiKit.Box(root, "WheelCircle", new Vector2(0.5f), Vector2.Zero, new Vector2(radius * 2f));
        wheel.wheelCircle = circle;
        var slices = UIRect.Create("Slices", circle).Stretch();
        wheel.wheelPiecesParent = UIRect.Create("WheelPieces", circle).Stretch();
        wheel.linesParent = UIRect.Create("Lines", circle).Stretch();
        wheel.DrawPieces(slices);

        UiKit.Image(root, "Hub", new Vector2(0.5f), Vector2.Zero, new Vector2(radius * 0.36f), UiPalette.Ink, radius * 0.18f);
        UiKit.Image(root, "HubFace", new Vector2(0.5f), Vector2.Zero, new Vector2(radius * 0.28f), UiPalette.Card, radius * 0.14f);
        UiKit.Icon(root, "HubStar", IconKind.Star, new Vector2(0.5f), Vector2.Zero, radius * 0.2f);
        var pointer = UiKit.Icon(root, "Pointer", IconKind.Pointer, new Vector2(0.5f), new Vector2(0f, radius + 14f), 40f);
        pointer.Rect.Pivot = new Vector2(0.5f, 0.3f);

        var tweener = root.GameObject.AddComponent<Tweener>();
        wheel.spin = tweener.Rotation(circle.Transform);
        wheel.spin.Ease = Ease.InOutQuart;
        // The menu may sit under a paused time scale one day; a spin that froze there would hold its payout's show.
        wheel.spin.UseUnscaledTime = true;
        wheel.spin.Completed = wheel.SpinEnded;
        return wheel;
    }

    private void Setup()
    {
        int n = wheelPieces.Length;
        pieceAngle = 360f / n;
        pieceHalfAngle = pieceAngle * 0.5f;
        randomRotateAngle = spinDuration * 600f;
    }

    private void DrawPieces(UIRect slices)
    {
        int n = wheelPieces.Length;
        float t = Math.Clamp((n - piecesMin) / (float)(piecesMax - piecesMin), 0f, 1f);
        var size = Vector2.Lerp(pieceMaxSize, pieceMinSize, t);
        for (int i = 0; i < n; i++)
        {
            var piece = wheelPieces[i];
            float centre = i * pieceAngle;

            // The pie starts at twelve o'clock and runs clockwise: turned back half a piece, it is centred on the piece.
            var slice = UIRect.Create("Slice", slices).Stretch().GameObject.AddComponent<UIImage>();
            slice.Color = i % 2 == 0 ? PieceColor(piece.Label) : Rgba.Lerp(PieceColor(piece.Label), Rgba.White, 0.12f);
            slice.FillMethod = ImageFillMethod.Radial360;
            slice.FillAmount = 1f / n;
            slice.Rect.Rotation = -(centre - pieceHalfAngle);

            var holder = UIRect.Create("Piece", wheelPiecesParent!).Stretch();
            holder.Rotation = -centre;
            var content = UiKit.Box(holder, "Content", new Vector2(0.5f), new Vector2(0f, Radius - 16f - (size.Y * 0.5f)), size);
            var name = UiKit.Line(content, "Label", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(size.X + 24f, 22f), Texts.Get(RewardStocks.NameKey(piece.Label)), 14f, PieceInk(piece.Label));
            pieceLabels.Add(name);
            UiKit.Line(content, "Amount", new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(size.X, 24f), "x" + Texts.Number(piece.Amount), 18f, PieceInk(piece.Label));
            UiKit.Icon(content, "Icon", RewardStocks.Icon(piece.Label), new Vector2(0.5f, 1f), new Vector2(0f, -50f), MathF.Min(44f, size.X * 0.6f));

            var line = UIRect.Create("Line", linesParent!);
            line.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(3f, Radius));
            line.Pivot = new Vector2(0.5f, 0f);
            line.Rotation = -(centre + pieceHalfAngle);
            line.GameObject.AddComponent<UIImage>().Color = Rgba.White.WithAlpha(0.85f);
        }
    }
}
