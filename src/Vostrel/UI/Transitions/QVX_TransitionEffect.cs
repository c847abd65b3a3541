using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Play;
using Vostrel.Script;

namespace Vostrel.UI;

/// <summary>
/// A screen transition that a script starts: one shape covers the screen, a plain curtain keeps it covered for an interval, a second
/// shape uncovers it, and the effect destroys itself. It runs on real time, as it usually pauses the game.
/// </summary>
[FunctionClassInfo("过场动画", FunctionTypeClassify.Tool, fileOrder = ["Script", "Random", "Curtain", "Wipes", "Shades", "Figures", "Dense"])]
public sealed partial class QVX_TransitionEffect : Component
{
    private const string ObjectName = "过场动画";
    private const int UnderTheHud = -1;

    /// <summary>By shape number, which is the same for both phases.</summary>
    private static readonly Func<QVX_TransitionEffect, TransitionShape>[] ShapeMakers =
    [
        effect => new FadeShape(effect),
        effect => new EraseShape(effect),
        effect => new WindowShadeShape(effect),
        effect => new MovingShadeShape(effect),
        effect => new FigureShape(effect),
        effect => new IrisShape(effect),
        effect => new DenseFigureShape(effect),
    ];

    private static bool initIsSubscribed;
    private static bool pause = true;
    private static int defaultSortingOrder = UnderTheHud;

    private readonly TransitionShape?[] shapes = new TransitionShape?[ShapeMakers.Length];
    private TransitionShape? inShape;
    private TransitionShape? outShape;
    private TransitionShape? runningShape;
    private float effectIntervalTime = 100;
    private float stateTime;
    private int? sortingOrder;
    private bool pauseUI;
    private bool holdsPause;

    public delegate void D_TransEffect();

    public enum Phase
    {
        Created,
        In,
        Covered,
        Out,
        Ended,
    }

    public Phase currentState { get; private set; }

    internal float effectInTime { get; private set; }

    internal float effectOutTime { get; private set; }

    /// <summary>Seconds since the running shape began.</summary>
    internal float updateTime { get; private set; }

    private float StateDuration => currentState switch
    {
        Phase.In => effectInTime,
        Phase.Covered => effectIntervalTime,
        _ => effectOutTime,
    };

    internal Vector2 GetUISize() => Transform.Rect.Size;

    /// <summary>A layer over the whole screen, in the effect's place of the drawing order, to put pieces on.</summary>
    internal Transform CreateSheet() => Ui.Group().Fill().OnTop(sortingOrder ?? defaultSortingOrder).Under(Transform).Transform;

    protected override void EachFrame()
    {
        if (pauseUI)
            return;

        updateTime += Clock.UnscaledDeltaTime;
        runningShape?.Animate();

        stateTime += Clock.UnscaledDeltaTime;
        if (stateTime < StateDuration)
            return;

        stateTime -= StateDuration;
        NextPhase();
    }

    protected override void WhenDestroyed() => ReleasePause();

    private static QVX_TransitionEffect Create(float inTime)
    {
        if (!initIsSubscribed)
            Game.E_GameInit += RefreshInit;
        initIsSubscribed = true;

        var effect = lastCreateTE = new QVX_TransitionEffect { effectInTime = inTime };
        var root = Ui.Make(ObjectName, effect).Fill();
        root.Transform.SetParent(OBJ.GetUIRootNode(), keepWorldPose: false);
        return effect;
    }

    private static void RefreshInit()
    {
        pause = true;
        defaultSortingOrder = UnderTheHud;
        ResetRandomRange();
    }

    /// <summary>A shape that serves both phases is made once, and so shares its settings.</summary>
    private TransitionShape? Choose(int number) => number >= 0 && number < shapes.Length ? shapes[number] ??= ShapeMakers[number](this) : null;

    /// <summary>Null until a phase has chosen the shape: settings made before that do not last.</summary>
    private T? Chosen<T>() where T : TransitionShape => shapes.OfType<T>().FirstOrDefault();

    private void NextPhase()
    {
        switch (currentState)
        {
            case Phase.In:
                EndIn();
                break;
            case Phase.Covered when outShape != null:
                StartOut();
                break;
            case Phase.Out:
                EndOut();
                break;
        }
    }

    private void StartIn()
    {
        currentState = Phase.In;
        holdsPause = pause;
        if (holdsPause)
            Game.Pause();

        Run(inShape);
        if (effectInTime <= 0)
            EndIn();
    }

    private void EndIn()
    {
        currentState = Phase.Covered;
        CreateBlackCurtain();
        Run(null);
        Announce(E_TransEffectInEnd, Moment.InEnd);

        // A listener may have started the out phase itself.
        if (effectIntervalTime <= 0 && currentState == Phase.Covered)
            NextPhase();
    }

    private void StartOut()
    {
        currentState = Phase.Out;
        ReleasePause();
        Announce(E_TransEffectOutStartBefore, Moment.OutStartBefore);
        Run(outShape);
        DeleteBlackCurtain();
        Announce(E_TransEffectOutStart, Moment.OutStart);
        if (effectOutTime <= 0)
            EndOut();
    }

    private void EndOut()
    {
        currentState = Phase.Ended;
        Announce(E_TransEffectOutEnd, Moment.OutEnd);
        Delete();
    }

    private void Run(TransitionShape? shape)
    {
        runningShape?.Stop();
        (runningShape, updateTime) = (shape, 0);
        shape?.Start(leaving: currentState == Phase.Out);
    }

    private void ReleasePause()
    {
        if (holdsPause)
            Game.Recovery();
        holdsPause = false;
    }
}
