using System.Diagnostics.CodeAnalysis;

namespace Vostrel.Engine.Scenes;

/// <summary>A behaviour on a <see cref="Scenes.SceneObject"/>. It is visited only for the hooks that it overrides.</summary>
public abstract partial class Component : EngineObject
{
    private SceneObject? owner;

    // The failure is made elsewhere, so that this getter, which a level's build and teardown read some hundred thousand times, is
    // small enough to be inlined.
    public SceneObject SceneObject => owner ?? NotAttached();

    public Transform Transform => SceneObject.Transform;

    /// <summary>False inside the constructor and the object initialiser, where <see cref="SceneObject"/> must not be read.</summary>
    [MemberNotNullWhen(true, nameof(owner))]
    public bool IsAttached => owner is not null;

    [DoesNotReturn]
    private SceneObject NotAttached() => throw new InvalidOperationException($"This {GetType().Name} is not on an object yet.");

    /// <summary>The name of the object.</summary>
    public sealed override string Name
    {
        get => owner?.Name ?? "";
        set => SceneObject.Name = value;
    }

    public bool Enabled
    {
        get;
        set
        {
            field = value;
            SyncWithObject();
        }
    } = true;

    /// <summary>True from the enable hook until the disable hook.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    public T? Get<T>() where T : class => SceneObject.Get<T>();
    public T Require<T>() where T : class => SceneObject.Require<T>();
    public List<T> GetAll<T>() where T : class => SceneObject.GetAll<T>();
    public T? GetInChildren<T>(bool includeHidden = false) where T : class => SceneObject.GetInChildren<T>(includeHidden);
    public List<T> GetAllInChildren<T>(bool includeHidden = false) where T : class => SceneObject.GetAllInChildren<T>(includeHidden);
    public T? GetInParent<T>() where T : class => SceneObject.GetInParent<T>();

    /// <summary>Runs the steps up to their first wait at once. The routine ends with this component, or when its object is hidden.</summary>
    public Routine StartRoutine(IEnumerable<Wait> steps) => Routines.Start(this, steps);

    public void StopRoutines() => RoutineEpoch++;

    /// <summary>Runs inside <see cref="SceneObject.Add{T}(T)"/>, even on a hidden or half-built object.</summary>
    protected virtual void WhenAttached()
    {
    }

    /// <summary>Runs once, when the object is first shown with its whole tree built; also on a disabled component.</summary>
    protected virtual void WhenCreated()
    {
    }

    protected virtual void WhenEnabled()
    {
    }

    /// <summary>Runs once, before this component's first frame or step: whoever made it has configured it by then.</summary>
    protected virtual void WhenStarted()
    {
    }

    protected virtual void EachFixedStep()
    {
    }

    protected virtual void EachFrame()
    {
    }

    /// <summary>Runs after every component's <see cref="EachFrame"/> and the step routines.</summary>
    protected virtual void AfterFrame()
    {
    }

    /// <summary>Runs on disabling and hiding, and also on destroying, unloading the scene and quitting.</summary>
    protected virtual void WhenDisabled()
    {
    }

    /// <summary>Runs only if <see cref="WhenCreated"/> has.</summary>
    protected virtual void WhenDestroyed()
    {
    }

    protected virtual void WhenFocusChanged(bool focused)
    {
    }

    protected virtual void WhenQuitting()
    {
    }

    /// <summary>Lets a clone take over state that the rules of <see cref="ClonedAttribute"/> do not reach.</summary>
    protected internal virtual void WhenClonedFrom(Component source)
    {
    }
}
