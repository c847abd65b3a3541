using System.Buffers;
using Vostrel.Engine.Storage;

namespace Vostrel.Engine.Scenes;

public abstract partial class Component
{
    private bool isCreated;
    private bool isStarted;
    private bool isDying;

    internal ComponentTraits Traits => field ??= ComponentTraits.Of(GetType());

    /// <summary>Goes up on every enable, which makes the scheduler's older entries for this component stale.</summary>
    internal int EnableEpoch { get; private set; }

    /// <summary>Goes up whenever this component's running routines must end.</summary>
    internal int RoutineEpoch { get; private set; }

    public override void DestroyNow()
    {
        if (isDying || IsDestroyed)
            return;
        RunDestroyHook();
        IsDestroyed = true;
        owner?.Remove(this);
    }

    internal static Component Construct(Type type) =>
        Activator.CreateInstance(type, nonPublic: true) as Component ?? throw new ArgumentException($"{type.Name} is not a component.");

    /// <summary>Runs the due hooks of each, by run order and else in list order.</summary>
    internal static void SyncAll(List<Component> components)
    {
        // A scene's few run orders are taken one by one: a sorted copy of a whole level's components cost more than these passes.
        // Each pass after the first reads the orders from an array of their own, not from thousands of components spread over the
        // heap, and most lists have one order only and need no second pass.
        int count = components.Count;
        if (count == 0)
            return;
        int[] orders = ArrayPool<int>.Shared.Rent(count);
        try
        {
            int lowest = int.MaxValue;
            int highest = int.MinValue;
            for (int i = 0; i < count; i++)
            {
                int own = components[i].Traits.RunOrder;
                orders[i] = own;
                lowest = int.Min(lowest, own);
                highest = int.Max(highest, own);
            }

            if (lowest == highest)
            {
                foreach (Component component in components)
                    component.SyncWithObject();
                return;
            }

            int? order = lowest;
            while (order is { } current)
            {
                order = null;
                for (int i = 0; i < count; i++)
                {
                    int own = orders[i];
                    if (own == current)
                        components[i].SyncWithObject();
                    else if (own > current && (order == null || own < order))
                        order = own;
                }
            }
        }
        finally
        {
            ArrayPool<int>.Shared.Return(orders);
        }
    }

    internal void AttachTo(SceneObject sceneObject)
    {
        if (IsAttached)
            throw new InvalidOperationException($"This {GetType().Name} is already on \"{Name}\".");
        owner = sceneObject;
        IsDestroyed = sceneObject.IsDestroyed;
        WhenAttached();
    }

    /// <summary>Runs whichever hooks are due. Any of them may hide, disable or destroy, so the state is read afresh after each.</summary>
    internal void SyncWithObject()
    {
        if (!IsAttached)
            return;
        if (!owner.ActiveInHierarchy)
            StopRoutines();

        if (!isCreated && !isDying && owner.ActiveInHierarchy)
        {
            isCreated = true;
            Run(Hook.Created);
        }

        bool shouldRun = Enabled && !isDying && owner.ActiveInHierarchy;
        if (shouldRun == IsActiveAndEnabled)
            return;

        IsActiveAndEnabled = shouldRun;
        if (shouldRun)
        {
            EnableEpoch++;
            Scheduler.Enlist(this, isStarted);
        }

        Run(shouldRun ? Hook.Enabled : Hook.Disabled);
    }

    internal void Start()
    {
        isStarted = true;
        Scheduler.Enlist(this, isStarted);
        Run(Hook.Started);
    }

    internal void RunDestroyHook()
    {
        if (isDying)
            return;
        isDying = true;
        SyncWithObject();
        StopRoutines();
        if (isCreated)
            Run(Hook.Destroyed);
    }

    /// <summary>One broken component must not take the frame down with it.</summary>
    internal void Run(Hook hook)
    {
        try
        {
            Call(hook);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private void Call(Hook hook)
    {
        switch (hook)
        {
            case Hook.FixedStep:
                EachFixedStep();
                break;
            case Hook.Frame:
                EachFrame();
                break;
            case Hook.AfterFrame:
                AfterFrame();
                break;
            case Hook.Created:
                WhenCreated();
                break;
            case Hook.Enabled:
                WhenEnabled();
                break;
            case Hook.Started:
                WhenStarted();
                break;
            case Hook.Disabled:
                WhenDisabled();
                break;
            case Hook.Destroyed:
                WhenDestroyed();
                break;
            case Hook.FocusGained or Hook.FocusLost:
                WhenFocusChanged(hook == Hook.FocusGained);
                break;
            case Hook.Quitting:
                WhenQuitting();
                break;
        }
    }
}
