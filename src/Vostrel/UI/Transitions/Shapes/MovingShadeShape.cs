/*
 * Bars get launched one by one, and a tween then slides a bar between a spot beside the screen and
 * its slot in a stack across it. Starting or rebuilding runs Build, which empties the tween list,
 * and then Animate. Later calls of Animate only launch bars that have come due, so the length of
 * the list doubles as the next bar's index.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Tweening;
using static Vostrel.UI.QVX_TransitionEffect;

namespace Vostrel.UI;

/// <summary>Bars that slide in from the side one after another, and later back. A bar under way keeps its course.</summary>
internal sealed class MovingShadeShape(QVX_TransitionEffect effect) : TransitionShape(effect)
{
    private readonly List<Tween> motions = [];

    public InOut<MWS_Direct> Direction { get; set; } = new(MWS_Direct.Down);

    public InOut<bool> IsInverted { get; set; }

    public InOut<bool> IsInterlaced { get; set; }

    /// <summary>The share of the phase that one bar moves for.</summary>
    public InOut<float> MoveTimeRatio { get; set; } = new(0.4f);

    public InOut<float> Density
    {
        get;
        set
        {
            field = value;
            Rebuild();
        }
    } = new(10);

    public InOut<TweenEase> Curve
    {
        get;
        set
        {
            field = value;
            foreach (var motion in motions)
                motion.Easing = (Easing)Now(value);
        }
    } = new(TweenEase.OutQuad);

    /// <summary>
    /// At least 1, since sizes are divided by it. A fraction stays: 2.5 launches three bars, the
    /// last reaching past the edge.
    /// </summary>
    private float Bars => float.Clamp(Now(Density), 1, WindowShadeShape.MaxDensity);

    private float MoveTime => Duration * float.Clamp(Now(MoveTimeRatio), 0, 1);

    /// <summary>Leaving bars all stand from the start. Entering ones come when due, the first after the script has made its settings.</summary>
    public override void Animate()
    {
        while (motions.Count < Bars && (IsLeaving || (Elapsed > 0 && Elapsed >= StartOf(motions.Count))))
            motions.Add(Launch(motions.Count));
    }

    protected override void Build() => motions.Clear();

    /// <summary>
    /// With a 1 s phase, 0.4 s of movement and 10 bars, the last starts at 0.6 * 9 / 10 = 0.54 s
    /// and arrives at 0.94 s.
    /// </summary>
    private float StartOf(int bar) => (Duration - MoveTime) * bar / MathF.Ceiling(Bars);

    private Tween Launch(int index)
    {
        var order = Now(Direction) switch
        {
            MWS_Direct.Up => Vector2.Up,
            MWS_Direct.Right => Vector2.Right,
            MWS_Direct.Left => Vector2.Left,
            _ => Vector2.Down,
        };
        bool fromFarSide = Now(IsInverted) ^ (Now(IsInterlaced) && int.IsOddInteger(index));
        // A quarter turn from the stacking order: bars stacked down, (0, -1), move along (1, 0),
        // so unflipped they enter from the left.
        var heading = new Vector2(-order.y, order.x) * (fromFarSide ? -1 : 1);

        var screen = ScreenSize;
        var covering = order * screen * ((index + 0.5f) / Bars - 0.5f);
        var outside = covering - heading * screen;
        var bar = AddPiece(Square).Transform;
        bar.SizeDelta = order.x == 0 ? screen.WithY(screen.y / Bars) : screen.WithX(screen.x / Bars);
        bar.AnchoredPosition = IsLeaving ? covering : outside;

        // Leaving bars are launched together, so the delay staggers them. Subtracting the elapsed
        // time keeps that schedule after a rebuild in mid-phase.
        var motion = Tween.ToVector2(() => bar.AnchoredPosition, to => bar.AnchoredPosition = to, IsLeaving ? outside : covering, MoveTime);
        (motion.Owner, motion.Easing, motion.Delay) = (bar, (Easing)Now(Curve), MathF.Max(StartOf(index) - Elapsed, 0));
        return motion;
    }
}
