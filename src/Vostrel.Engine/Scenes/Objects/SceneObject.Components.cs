using Vostrel.Engine.Physics;

namespace Vostrel.Engine.Scenes;

public sealed partial class SceneObject
{
    // Replaced, never changed in place, so that a walk over it survives hooks that add or remove components.
    private Component[] components = [];

    /// <summary>Raised after a component has been added or removed.</summary>
    public event Action? ComponentsChanged;

    /// <summary>The components in the order they were added: a snapshot that later changes leave alone.</summary>
    public ReadOnlySpan<Component> Components => components;

    public T Add<T>() where T : Component, new() => Add(new T());

    /// <summary>Attaches a new component. On a shown object its creation and enable hooks run before this returns.</summary>
    public T Add<T>(T component) where T : Component
    {
        components = [.. components, component];
        if (component is Body)
            Transform.BodyCount++;
        component.AttachTo(this);
        ComponentsChanged?.Invoke();
        component.SyncWithObject();
        return component;
    }

    public Component Add(Type componentType) => Add(Component.Construct(componentType));

    /// <summary>The first component of that class or interface.</summary>
    public T? Get<T>() where T : class
    {
        foreach (Component component in components)
        {
            if (component is T match)
                return match;
        }

        return null;
    }

    public Component? Get(Type componentType) => Array.Find(components, componentType.IsInstanceOfType);

    /// <summary>A component that the object's template guarantees.</summary>
    public T Require<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"\"{Name}\" has no {typeof(T).Name}.");

    public T GetOrAdd<T>() where T : Component, new() => Get<T>() ?? Add<T>();

    public List<T> GetAll<T>() where T : class => [.. components.OfType<T>()];

    /// <summary>Searches this object, even when hidden, and then its descendants, depth first.</summary>
    public T? GetInChildren<T>(bool includeHidden = false) where T : class
    {
        T? found = Get<T>();
        for (int i = 0; found is null && i < Transform.ChildCount; i++)
        {
            SceneObject child = Transform.GetChild(i).SceneObject;
            if (includeHidden || child.ActiveSelf)
                found = child.GetInChildren<T>(includeHidden);
        }

        return found;
    }

    /// <inheritdoc cref="GetInChildren"/>
    public List<T> GetAllInChildren<T>(bool includeHidden = false) where T : class
    {
        List<T> found = [];
        Collect(found, includeHidden);
        return found;
    }

    /// <summary>Searches this object and then its ancestors, nearest first.</summary>
    public T? GetInParent<T>() where T : class => Get<T>() ?? Transform.Parent?.SceneObject.GetInParent<T>();

    internal void Remove(Component component)
    {
        int before = components.Length;
        components = Array.FindAll(components, other => !ReferenceEquals(other, component));
        if (component is Body)
            Transform.BodyCount -= before - components.Length;
        ComponentsChanged?.Invoke();
    }

    internal void Collect<T>(List<T> found, bool includeHidden) where T : class
    {
        // Every component, as a hook sent to all of them asks for, needs no test of each one's class.
        if (found is List<Component> all)
        {
            all.AddRange(components.AsSpan());
        }
        else
        {
            foreach (Component component in components)
            {
                if (component is T match)
                    found.Add(match);
            }
        }

        for (int i = 0; i < Transform.ChildCount; i++)
        {
            SceneObject child = Transform.GetChild(i).SceneObject;
            if (includeHidden || child.ActiveSelf)
                child.Collect(found, includeHidden);
        }
    }
}
