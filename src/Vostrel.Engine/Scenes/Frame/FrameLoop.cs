using System.Collections.Concurrent;
using Vostrel.Engine.Audio;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Physics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Storage;
using Vostrel.Engine.Tweening;
using Vostrel.Engine.Widgets;

namespace Vostrel.Engine.Scenes;

/// <summary>The order of things in a frame. The window, or the test harness, calls it.</summary>
public static class FrameLoop
{
    private static readonly ConcurrentQueue<Action> Posted = new();

    /// <summary>True from the quit hooks on: no time to make new objects.</summary>
    public static bool IsQuitting { get; private set; }

    /// <summary>Runs the action on the main thread at the start of the next frame. Any thread may call this.</summary>
    public static void Post(Action action) => Posted.Enqueue(action);

    public static void RunFrame(float realSeconds)
    {
        Clock.BeginFrame(realSeconds);
        Guard(static () => Display.Resize(Window.Width, Window.Height));
        InputFeed.BeginFrame();
        Mixer.BeginFrame(realSeconds);
        RunPosted();
        Guard(WidgetLoop.DeliverInput);
        Scheduler.RunStartHooks();

        while (Clock.NextFixedStep())
            RunFixedStep();

        Scheduler.RunFrameHooks();
        Tweens.AdvanceFrame(Clock.UnscaledDeltaTime);
        Routines.Resume(RoutinePhase.Frame);
        Scheduler.RunLateHooks();
        Scheduler.RunStartHooks();
        Guard(Destruction.Run);
        Guard(Layout.Flush);

        Routines.Resume(RoutinePhase.EndOfFrame);
        Guard(Stage.LoadRequestedScene);
        Guard(Log.Deliver);
    }

    public static void NotifyFocus(bool focused) => Scheduler.Broadcast(focused ? Hook.FocusGained : Hook.FocusLost);

    /// <summary>Runs the quit hooks, then the disable and destroy hooks of everything.</summary>
    public static void Shutdown()
    {
        if (IsQuitting)
            return;
        IsQuitting = true;
        Scheduler.Broadcast(Hook.Quitting);
        Stage.DestroyEverything();
        Guard(Log.Deliver);
    }

    /// <summary>Calls into game code: an exception is logged and the frame goes on.</summary>
    internal static void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private static void RunFixedStep()
    {
        Scheduler.RunFixedHooks();
        Guard(() => PhysicsWorld.Step(Clock.FixedStep));
        Routines.Resume(RoutinePhase.FixedStep);
    }

    private static void RunPosted()
    {
        for (int left = Posted.Count; left > 0 && Posted.TryDequeue(out Action? action); left--)
            Guard(action);
    }
}
