namespace Vostrel.Engine.Scenes;

/// <summary>Runs the start hook and the three recurring hooks of the components that have them.</summary>
internal static class Scheduler
{
    private static readonly HookList Starting = new();
    private static readonly HookList FixedStep = new();
    private static readonly HookList Frame = new();
    private static readonly HookList AfterFrame = new();

    public static void Enlist(Component component, bool isStarted)
    {
        ComponentTraits traits = component.Traits;
        if (traits.HasStart && !isStarted)
        {
            Starting.Add(component);
            return;
        }

        if (traits.HasFixedStep)
            FixedStep.Add(component);
        if (traits.HasFrame)
            Frame.Add(component);
        if (traits.HasAfterFrame)
            AfterFrame.Add(component);
    }

    /// <summary>Also starts what the start hooks themselves make.</summary>
    /// <summary>Lets go of the components that no hook will run again, such as those of a scene that has just been destroyed.</summary>
    public static void ForgetStale()
    {
        Starting.ForgetStale();
        FixedStep.ForgetStale();
        Frame.ForgetStale();
        AfterFrame.ForgetStale();
    }

    public static void RunStartHooks()
    {
        while (Starting.HasArrivals)
        {
            Starting.Visit(static component => component.Start());
            Starting.ForgetVisited();
        }
    }

    public static void RunFixedHooks() => Run(FixedStep, static component => component.Run(Hook.FixedStep));

    public static void RunFrameHooks()
    {
        // While time stands still no fixed pass comes to drop its stale entries.
        if (Clock.TimeScale == 0f)
            FixedStep.Tidy();
        Run(Frame, static component => component.Run(Hook.Frame));
    }

    public static void RunLateHooks() => Run(AfterFrame, static component => component.Run(Hook.AfterFrame));

    /// <summary>For the rare hooks: visits every component of every shown object.</summary>
    public static void Broadcast(Hook hook)
    {
        foreach (Component component in Stage.FindComponents<Component>())
        {
            if (component != null)
                component.Run(hook);
        }
    }

    private static void Run(HookList list, Action<Component> hook)
    {
        RunStartHooks();
        list.Visit(hook);
    }
}
