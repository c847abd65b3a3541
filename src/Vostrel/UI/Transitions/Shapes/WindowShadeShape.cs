/*
 * Build makes the stripes and pins them to the top left corner, and Animate works out their place
 * and thickness afresh from the elapsed time. No pose is carried over between calls, so a rebuild
 * in mid-phase picks up at the right moment.
 */
using Vostrel.Engine.Numerics;
using static Vostrel.UI.QVX_TransitionEffect;

namespace Vostrel.UI;

/// <summary>Stripes that widen from their top or left edge, one after another, until they meet.</summary>
internal sealed class WindowShadeShape : TransitionShape
{
    /// <summary>More stripes than this would be thinner than a pixel.</summary>
    public const float MaxDensity = 4000;

    private InOut<float> scaleTime;

    public WindowShadeShape(QVX_TransitionEffect effect) : base(effect) => SetScaleTimeRatio(0.25f, 0.25f);

    public InOut<WS_Direct> Direction
    {
        get;
        set
        {
            field = value;
            Rebuild();
        }
    } = new(WS_Direct.Right);

    public InOut<float> Density
    {
        get;
        set
        {
            field = value;
            Rebuild();
        }
    } = new(25);

    private float Stripes => float.Clamp(Now(Density), 1, MaxDensity);

    /// <summary>
    /// The ratios turn into seconds here, so the effect's times must be set before the call.
    /// </summary>
    public void SetScaleTimeRatio(float inRatio, float outRatio) => scaleTime = SharesOfPhases(inRatio, outRatio);

    public override void Animate()
    {
        var screen = ScreenSize;
        bool areLying = Now(Direction) is WS_Direct.Down or WS_Direct.Up or WS_Direct.TogetherHorizontal;
        float thickness = (areLying ? screen.y : screen.x) / Stripes;
        for (int i = 0; i < Pieces.Count; i++)
        {
            var stripe = Pieces[i].Transform;
            // With 25 stripes, a 1 s phase and 0.25 s of widening, Right starts the last at 0.75 *
            // 24 / 25 = 0.72 s. Left starts stripe 0 last, at 0.75 s, ending exactly with the
            // phase.
            float shown = thickness * CoverageOf((Duration - Now(scaleTime)) * TurnOf(i), Now(scaleTime));
            stripe.AnchoredPosition = (areLying ? Vector2.Down : Vector2.Right) * (thickness * i);
            stripe.SizeDelta = areLying ? screen.WithY(shown) : screen.WithX(shown);
        }
    }

    protected override void Build()
    {
        // A fractional count rounds up, so 2.5 makes three stripes and leaves no gap at the far
        // edge.
        for (int i = 0; i < Stripes; i++)
        {
            var stripe = AddPiece(Square).Transform;
            // With the pivot in the corner, a growing size extends only right or down.
            stripe.AnchorMin = stripe.AnchorMax = stripe.Pivot = new Vector2(0, 1);
        }
    }

    /// <summary>When a stripe starts, from 0 for the earliest moment to 1 for the latest.</summary>
    private float TurnOf(float stripe) => Now(Direction) switch
    {
        WS_Direct.Down or WS_Direct.Right => stripe / Pieces.Count,
        WS_Direct.Up or WS_Direct.Left => 1 - stripe / Pieces.Count,
        _ => 0,
    };
}
