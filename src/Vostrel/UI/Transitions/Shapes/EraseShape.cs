using Vostrel.Engine.Numerics;
using Vostrel.Engine.Widgets;
using Vostrel.Resources;
using static Vostrel.UI.QVX_TransitionEffect;

namespace Vostrel.UI;

/// <summary>A curtain with a soft edge that sweeps in along one of eight directions, and backs off along another.</summary>
internal sealed class EraseShape(QVX_TransitionEffect effect) : TransitionShape(effect)
{
    private static readonly float Root2 = MathF.Sqrt(2);

    /// <summary>By <see cref="E_Direct"/>.</summary>
    private static readonly Vector2[] Headings = [new(0, -1), new(0, 1), new(1, 0), new(-1, 0), new(1, -1), new(-1, -1), new(1, 1), new(-1, 1)];

    private Vector2 coveringPosition;
    private Vector2 travel;

    public InOut<E_Direct> Direction
    {
        get;
        set
        {
            field = new(Enum.IsDefined(value.In) ? value.In : field.In, Enum.IsDefined(value.Out) ? value.Out : field.Out);
            Rebuild();
        }
    } = new(E_Direct.RightDown);

    public InOut<float> EdgeLength
    {
        get;
        set
        {
            field = value;
            Rebuild();
        }
    } = new(400);

    /// <summary>
    /// The way that the soft edge faces. A leaving curtain faces against its direction; on a diagonal only sideways, which games rely on.
    /// </summary>
    private Vector2 Heading
    {
        get
        {
            var heading = Headings[(int)Now(Direction)];
            return !IsLeaving ? heading : heading.x == 0 ? -heading : heading.WithX(-heading.x);
        }
    }

    public override void Animate()
    {
        for (int i = 0; i < Pieces.Count; i++)
            Pieces[i].Transform.AnchoredPosition = coveringPosition - travel * (1 - Coverage);
    }

    protected override void Build()
    {
        var (heading, screen, edge) = (Heading, ScreenSize, Now(EdgeLength));
        bool isDiagonal = heading.x != 0 && heading.y != 0;
        var turned = new Vector2(screen.y, screen.x);
        var size = isDiagonal ? new Vector2((screen.x + screen.y) / Root2, Root2 * MathF.Max(screen.x, screen.y))
            : heading.x == 0 ? turned : screen;
        coveringPosition = heading * (isDiagonal ? turned : screen) / 2;
        travel = heading.Normalized * (size.x + edge);

        // The two meet at their pivots: the curtain lies behind, the soft edge ahead.
        float angle = float.RadiansToDegrees(MathF.Atan2(heading.y, heading.x));
        Lay(AddPiece(Square), size, pivotX: 1, angle);
        Lay(AddPiece(SystemSpriteManager.GetInstance().GetQVXSP("QVX_Gradient")), size.WithX(edge), pivotX: 0, angle);
    }

    private static void Lay(Image piece, Vector2 size, float pivotX, float angle) =>
        (piece.Transform.Pivot, piece.Transform.SizeDelta, piece.Transform.Angle) = (new Vector2(pivotX, 0.5f), size, angle);
}
