/*
 * Reflects on a component class for its run order and the hooks it overrides, and caches the
 * result by type, so that Scheduler enlists a component only for hooks it has.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Vostrel.Engine.Scenes;

/// <summary>What the scheduler needs to know of a component class, worked out once.</summary>
internal sealed class ComponentTraits
{
    private static readonly ConcurrentDictionary<Type, ComponentTraits> Known = new();

    private ComponentTraits(Type type)
    {
        // Classes without the attribute get 0, so an order of -1 runs before them.
        RunOrder = type.GetCustomAttribute<RunOrderAttribute>()?.Order ?? 0;
        HasStart = Overrides(type, "WhenStarted");
        HasFixedStep = Overrides(type, "EachFixedStep");
        HasFrame = Overrides(type, "EachFrame");
        HasAfterFrame = Overrides(type, "AfterFrame");
    }

    public int RunOrder { get; }
    public bool HasStart { get; }
    public bool HasFixedStep { get; }
    public bool HasFrame { get; }
    public bool HasAfterFrame { get; }

    public static ComponentTraits Of(Type type) => Known.GetOrAdd(type, static key => new ComponentTraits(key));

    /// <summary>
    /// The name must match a parameterless hook of Component: a failed lookup gives null, which
    /// differs from Component and counts as an override.
    /// </summary>
    private static bool Overrides(Type type, string hook) =>
        type.GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
