using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;

namespace Vostrel.Engine.Widgets;

/// <summary>Finds handlers and calls them.</summary>
internal static class Dispatch
{
    /// <summary>The nearest object at or above <paramref name="start"/> with an enabled handler of the kind.</summary>
    public static SceneObject? Nearest<T>(SceneObject? start)
    {
        for (var node = start != null ? start.Transform : null; node != null; node = node.Parent)
        {
            foreach (var component in node.SceneObject.Components)
            {
                if (component is T && component.IsActiveAndEnabled)
                    return node.SceneObject;
            }
        }

        return null;
    }

    /// <summary>For a widget with nothing to scroll, which must not keep the wheel from the list around it.</summary>
    public static void PassScrollUp(Transform widget, PointerEvent pointer)
    {
        var outer = widget.Parent != null ? Nearest<IScrollHandler>(widget.Parent.SceneObject) : null;
        Send<IScrollHandler, PointerEvent>(outer, pointer, static (handler, e) => handler.OnScroll(e));
    }

    /// <summary>Calls every enabled handler of the kind on one object. One that fails does not stop the others.</summary>
    public static void Send<T, TArgument>(SceneObject? target, TArgument argument, Action<T, TArgument> call)
    {
        if (target == null)
            return;

        foreach (var component in target.Components)
        {
            if (component is not T handler || !component.IsActiveAndEnabled)
                continue;

            try
            {
                call(handler, argument);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }
}
