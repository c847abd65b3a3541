/*
 * Keeps a sizing or placing component up to date lazily: a changed property, a resize or enabling
 * puts it in Layout's queue, and Layout.Flush later calls ApplyPending, which runs the subclass's
 * Apply.
 */
using Vostrel.Engine.Scenes;

namespace Vostrel.Engine.Widgets;

/// <summary>A component that sizes or places widgets, and does so only after something it depends on has changed.</summary>
public abstract class LayoutDriver : Component
{
    private bool isQueued;

    internal virtual void Invalidate() => Queue();

    internal void ApplyPending()
    {
        // Cleared before Apply, so that a change made during Apply can queue the driver again.
        isQueued = false;
        if (this != null && IsActiveAndEnabled)
            Apply();
    }

    internal void ApplyNow()
    {
        // Only the component's own Enabled counts here, so a layout in a hidden subtree is applied
        // too.
        if (Enabled)
            Apply();
    }

    private protected abstract void Apply();

    private protected void Change<T>(ref T slot, T value)
    {
        if (EqualityComparer<T>.Default.Equals(slot, value))
            return;

        slot = value;
        Layout.Invalidate(this);
    }

    private protected void Queue()
    {
        if (isQueued || !IsActiveAndEnabled)
            return;

        isQueued = true;
        Layout.Enqueue(this);
    }

    protected override void WhenAttached()
    {
        Transform.UseRect();
        Transform.Resized += Queue;
    }

    protected override void WhenEnabled() => Layout.Invalidate(Transform);
}
