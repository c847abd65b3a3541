using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;

namespace Vostrel.Engine.Widgets;

/// <summary>The base of all controls: shows hover, press, focus and disabled states on its <see cref="Target"/>.</summary>
public class Selectable : Component, IEnterHandler, IExitHandler, IPressHandler, IReleaseHandler, IFocusHandler
{
    private static readonly HashSet<Selectable> shown = [];

    private bool isHovered;
    private bool isPressed;
    private bool isFocused;

    /// <summary>The graphic that shows the state. When none is given, it is the one on the control's own object.</summary>
    public Graphic? Target { get; set => Change(ref field, value); }

    public bool Interactable { get; set => Change(ref field, value); } = true;

    public StateTints? Tints { get; set => Change(ref field, value); }

    /// <summary>
    /// Switched off, the control greys as any other, but its caption and sign keep their strength: for a control that is off only
    /// until a time that its caption counts down to, where the count is there to be read.
    /// </summary>
    public bool KeepsContentWhenOff { get; set; }

    public StateSprites? Sprites { get; set => Change(ref field, value); }

    /// <summary>The target, when it is an image.</summary>
    public Image? Image => Target as Image;

    public virtual ControlState State => !Interactable ? ControlState.Disabled
        : isPressed ? ControlState.Pressed
        : isHovered ? ControlState.Hovered
        : ControlState.Normal;

    /// <summary>Shown, enabled, interactable, and not inside a group that is switched off.</summary>
    public bool IsUsable => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Transform);

    /// <summary>A disabled control fades as a whole, unless it has a look of its own for that.</summary>
    internal bool IsFaded => !Interactable && Tints == null && Sprites?[ControlState.Disabled] == null;

    /// <summary>Controls that follow the pointer closely do not wait for it to move some way.</summary>
    private protected virtual bool DragsFromFirstPixel => false;

    private protected virtual bool ShowsFocus => isFocused && !Focus.CameByPointer;

    public virtual void Select() => Focus.Selected = SceneObject;

    /// <summary>
    /// The usable control whose centre lies beyond this one's edge in the direction, and that is nearest: by the gap between the two,
    /// with the sideways offset of its centre counting twice. A control just beside this one's edge thus wins over one far off on a
    /// diagonal, which measured from centre to centre alone seemed the more nearly in line.
    /// </summary>
    public Selectable? FindNeighbour(Vector2 direction, Predicate<Selectable>? among = null)
    {
        const float SidewaysWeight = 2;
        Layout.Flush();
        direction = direction.Normalized;
        var from = Transform.WorldRect;
        Vector2 edge = from.Center + new Vector2(direction.x * from.width / 2, direction.y * from.height / 2);
        Selectable? best = null;
        float bestCost = float.MaxValue;
        foreach (var other in shown)
        {
            var to = other.Transform.WorldRect;
            var toOther = to.Center - edge;
            float along = Vector2.Dot(direction, toOther);
            if (along <= 0 || other == this || other is Scrollbar || !other.IsUsable || among?.Invoke(other) == false)
                continue;

            float sideways = (toOther - (direction * along)).Length;
            var gap = new Vector2(Apart(from.XMin, from.XMax, to.XMin, to.XMax), Apart(from.YMin, from.YMax, to.YMin, to.YMax));
            float cost = gap.Length + (SidewaysWeight * sideways);
            if (cost < bestCost)
                (best, bestCost) = (other, cost);
        }

        return best;

        // How far apart two spans lie on one axis, nothing where they overlap.
        static float Apart(float min, float max, float otherMin, float otherMax) => float.Max(0, float.Max(otherMin - max, min - otherMax));
    }

    public virtual void OnEnter(PointerEvent pointer) => Change(ref isHovered, true);

    public virtual void OnExit(PointerEvent pointer) => Change(ref isHovered, false);

    public virtual void OnPress(PointerEvent pointer) => Change(ref isPressed, isPressed || Accepts(pointer));

    public virtual void OnRelease(PointerEvent pointer) => Change(ref isPressed, isPressed && pointer.Button != PointerButton.Left);

    public virtual void OnFocus() => Change(ref isFocused, true);

    public virtual void OnBlur() => Change(ref isFocused, false);

    internal void ShowFocusAgain() => ShowState();

    internal static bool Refuses(SceneObject? widget) =>
        widget != null && widget.Get<Selectable>() is var control && control != null && !control.IsUsable;

    internal static bool DragsAtOnce(SceneObject widget) =>
        widget.Get<Selectable>() is var control && control != null && control.DragsFromFirstPixel;

    /// <summary>Whether the event is one that should work the control.</summary>
    protected bool Accepts(PointerEvent pointer) => pointer.Button == PointerButton.Left && IsUsable;

    protected override void WhenAttached() => Transform.UseRect();

    protected override void WhenEnabled()
    {
        shown.Add(this);
        if (Target == null)
            Target = SceneObject.Get<Graphic>();

        // It may have been selected while its window was still being built.
        if (Focus.Selected == SceneObject)
            OnFocus();

        ShowState();
    }

    protected override void WhenDisabled()
    {
        shown.Remove(this);
        Focus.Forget(SceneObject);
        (isHovered, isPressed, isFocused) = (false, false, false);
        ShowState();
    }

    private protected void ShowState()
    {
        if (Target == null)
            return;

        bool isThemed = Tints == null && Sprites == null;
        Target.ShowState(isThemed ? State : ControlState.Normal, Tints?[State] ?? Color.White, ShowsFocus && Interactable);
        if (Target is Image image)
            image.StateSprite = Sprites?[State];
    }

    private void Change<T>(ref T slot, T value)
    {
        slot = value;
        ShowState();
    }
}
