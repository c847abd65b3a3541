/*
 * Runs a window's frame: title, dragging, resize handles and closing. Around wires these parts to
 * a new component on the window's root, and Create instantiates a ready template built that way.
 * Size limits live here but take effect in the handles, so they are handed over on creation and
 * again when the minimum changes.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;

namespace Vostrel.UI;

/// <summary>The frame of a window that can be moved, resized and closed. Closing only hides it.</summary>
public sealed class UI_Windows : Component
{
    private const string TemplatePath = "UI/UI_Windows";

    /// <summary>A size limit below this is a fraction of the window's size.</summary>
    private const float SmallestAbsoluteLimit = 10;

    public required Label label;
    public required Button closeButton;
    public required UI_DragControl dragControl;
    public UI_ScaleControl[] scaleControlArray = [];
    public Vector2 windowsMaxSize;
    public Vector2 windowsMinSize;
    public bool unCloseButton;

    public event Data.D_Void? E_OnClose;

    public Transform rt => Transform;

    public static UI_Windows Create(string? label)
    {
        var window = OBJ.CreateUI<UI_Windows>(TemplatePath);
        window.SetLabel(label);
        return window;
    }

    /// <summary>For templates: lets a window of the kit be dragged by its title bar, closed and, given a height, resized.</summary>
    public static UI_Windows Around(WindowFrame window, bool resizable = true) =>
        Around(window.Closable(), window.TitleBar.Ground(Theme.ClearOnLight), window.Title, window.CloseButton, resizable);

    public void SetLabel(string? text) => label.Text = text ?? "";

    /// <summary>
    /// Sets the size directly; the limits bind only resizing through the handles.
    /// </summary>
    public void SetSize(float x, float y) => rt.SizeDelta = new Vector2(x, y);

    public void SetWindowsMinSize(float x, float y)
    {
        windowsMinSize = new Vector2(x, y);
        ApplySizeLimits();
    }

    /// <summary>
    /// Does nothing for a window built as not resizable, since its handle array is empty.
    /// </summary>
    public void SwitchScaleControl(bool be)
    {
        foreach (var handle in scaleControlArray)
            handle.SceneObject.SetActive(be);
    }

    public void SwitchDragControl(bool be) => dragControl.Enabled = be;

    /// <summary>Frees the close button for an action of the owner's.</summary>
    public void UnCloseButton() => unCloseButton = true;

    public void Close()
    {
        // Hidden first, so listeners to the event find the window already inactive.
        SceneObject.SetActive(false);
        E_OnClose?.Invoke();
    }

    internal static UI_Windows Around(Component root, Component titleBar, Label title, Button close, bool resizable)
    {
        var frame = new UI_Windows
        {
            label = title,
            closeButton = close,
            dragControl = titleBar.SceneObject.Add(new UI_DragControl { target = root.Transform }),
            scaleControlArray = resizable ? UI_ScaleControl.Surround(root.Transform) : [],
            windowsMaxSize = new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight),
        };
        // The handler reads unCloseButton at each click, so an owner may set it after the window
        // is built.
        close.Clicked.Add(frame.OnClickClose);
        return root.SceneObject.Add(frame);
    }

    protected override void WhenCreated() => ApplySizeLimits();

    private void OnClickClose()
    {
        // The flag stops only the button; a direct call to Close still hides the window and raises
        // the event.
        if (!unCloseButton)
            Close();
    }

    private void ApplySizeLimits()
    {
        foreach (var handle in scaleControlArray)
        {
            // A limit of zero on both axes counts as unset and leaves the handle's own value, such
            // as its 100 by 100 minimum.
            if (windowsMaxSize != Vector2.Zero)
                handle.maxSize = InUnits(windowsMaxSize);
            if (windowsMinSize != Vector2.Zero)
                handle.minSize = InUnits(windowsMinSize);
        }
    }

    /// <summary>
    /// Judges each axis alone: at a size of 480 by 320, a limit of (0.5, 200) becomes 240 by 200.
    /// Fractions use the size at the time of the call and do not follow later resizing.
    /// </summary>
    private Vector2 InUnits(Vector2 limit) => new(
        limit.x < SmallestAbsoluteLimit ? limit.x * rt.SizeDelta.x : limit.x,
        limit.y < SmallestAbsoluteLimit ? limit.y * rt.SizeDelta.y : limit.y);

    [Template(TemplatePath)]
    private static SceneObject Build() => Around(Ui.Window("", 480).Height(320)).Named(nameof(UI_Windows)).SceneObject;
}
