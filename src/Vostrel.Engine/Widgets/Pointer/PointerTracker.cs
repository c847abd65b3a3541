using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;

namespace Vostrel.Engine.Widgets;

/// <summary>Follows the mouse or one finger over the widgets.</summary>
internal sealed class PointerTracker
{
    private readonly Gesture[] gestures;
    private List<SceneObject> hovered = [];
    private List<SceneObject> formerlyHovered = [];

    /// <summary>Whether the pointer has been anywhere since it came; a pointer that arrives counts as one that moves.</summary>
    private bool isPlaced;

    /// <summary>
    /// A window closed by this pointer uncovers widgets under it: the first that it lands on looks pointed at without waiting for a move,
    /// since the pointer is what the user is using. A key ends that. What takes no look, such as the screen that covers a scene while it
    /// loads, is passed over: the menu that the window brought back comes only after it.
    /// </summary>
    private bool findsUncovered;

    public PointerTracker(int id, int buttonCount, Vector2 position)
    {
        gestures = new Gesture[buttonCount];
        for (int i = 0; i < buttonCount; i++)
            gestures[i] = new Gesture(new PointerEvent { PointerId = id - i, Button = (PointerButton)i, Position = position });
    }

    public PointerEvent Primary => gestures[0].Pointer;

    /// <summary>The widget under the pointer when it looks pointed at: one that came under a resting pointer waits for a move.</summary>
    public SceneObject? Entered => hovered.Count > 0 && hovered[0] == Primary.Hit ? hovered[0] : null;

    public bool IsAnyButtonDown => Array.Exists(gestures, static gesture => gesture.IsDown);

    /// <summary>Runs every frame, since widgets also come and go under a resting pointer.</summary>
    public void MoveTo(Vector2 position)
    {
        var hit = Pointers.HitTest(position);
        foreach (var gesture in gestures)
        {
            gesture.Pointer.Delta = position - gesture.Pointer.Position;
            gesture.Pointer.Position = position;
            gesture.Pointer.Hit = hit;
        }

        // A window that opens under a resting pointer is not pointed at until the pointer moves: its entry would look chosen beside
        // the one the keys are on. What the pointer leaves, it leaves at once.
        if (Keys.AnyPressed)
            findsUncovered = false;
        bool entersResting = findsUncovered && hit != null && !hovered.Contains(hit) && Dispatch.Nearest<IEnterHandler>(hit) != null;
        Hover(hit, entersNew: !isPlaced || Primary.IsSweeping || entersResting);
        if (entersResting || Primary.IsSweeping)
            findsUncovered = false;
        Primary.HasScrolledUnder = false;
        isPlaced = true;
        foreach (var gesture in gestures)
        {
            if (gesture.Pointer.IsMoving)
                gesture.Move();
        }
    }

    /// <summary>Leaves every widget, which the pointer enters again only once it moves. Its presses and clicks go on as before.</summary>
    public void StandAside()
    {
        findsUncovered = false;
        Hover(null, entersNew: false);
    }

    public void FindUncovered() => findsUncovered = true;

    public void Press(PointerButton button)
    {
        Release(button, mayClick: true);
        gestures[(int)button].Press();
    }

    public void Release(PointerButton button, bool mayClick) => gestures[(int)button].Release(mayClick);

    public void Scroll(Vector2 notches)
    {
        Primary.ScrollDelta = notches;
        var target = Dispatch.Nearest<IScrollHandler>(Primary.Hit);
        Dispatch.Send<IScrollHandler, PointerEvent>(target, Primary, static (handler, e) => handler.OnScroll(e));
        Primary.ScrollDelta = Vector2.Zero;

        // Content that the wheel moved lies where it goes by the next frame, which then finds what came under the pointer.
        Primary.HasScrolledUnder = target != null;
    }

    /// <summary>The pointer is gone: ends its presses without clicks, and leaves every widget.</summary>
    public void Leave()
    {
        foreach (var gesture in gestures)
            gesture.Release(mayClick: false);

        Primary.Hit = null;
        Hover(null, entersNew: false);
        isPlaced = false;
    }

    private void Hover(SceneObject? hit, bool entersNew)
    {
        (hovered, formerlyHovered) = (formerlyHovered, hovered);
        hovered.Clear();
        for (var node = hit != null ? hit.Transform : null; node != null; node = node.Parent)
        {
            if (entersNew || formerlyHovered.Contains(node.SceneObject))
                hovered.Add(node.SceneObject);
        }

        foreach (var widget in formerlyHovered)
        {
            if (!hovered.Contains(widget))
                Dispatch.Send<IExitHandler, PointerEvent>(widget, Primary, static (handler, e) => handler.OnExit(e));
        }

        foreach (var widget in hovered)
        {
            if (!formerlyHovered.Contains(widget))
                Dispatch.Send<IEnterHandler, PointerEvent>(widget, Primary, static (handler, e) => handler.OnEnter(e));
        }
    }
}
