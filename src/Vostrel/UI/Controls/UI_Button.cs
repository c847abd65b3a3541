using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;

namespace Vostrel.UI;

/// <summary>A button that reports its press, every frame that it is held, and its release.</summary>
public sealed class UI_Button : Component, IPressHandler, IReleaseHandler, IEnterHandler, IExitHandler
{
    private const string TemplatePath = "UI/UI_Button";

    /// <summary>A slot for the owner.</summary>
    public object? value;

    public bool isDown;
    public bool isEnter;

    public delegate void D_ButtonEvent(UI_Button button);

    public event D_ButtonEvent? E_OnButtonDown;

    public event D_ButtonEvent? E_OnButtonStay;

    public event D_ButtonEvent? E_OnButtonUp;

    public event D_ButtonEvent? E_OnButtonEnter;

    public event D_ButtonEvent? E_OnButtonExit;

    public Label? text => SceneObject.GetInChildren<Label>(includeHidden: true);

    public static UI_Button Create(Transform? parent) => OBJ.CreateUI<UI_Button>(TemplatePath, parent);

    public void SetText(string? text) => this.text.Alive()?.Text = text;

    public void OnPress(PointerEvent pointer)
    {
        isDown = true;
        E_OnButtonDown?.Invoke(this);
    }

    public void OnRelease(PointerEvent pointer)
    {
        isDown = false;
        E_OnButtonUp?.Invoke(this);
    }

    public void OnEnter(PointerEvent pointer)
    {
        isEnter = true;
        E_OnButtonEnter?.Invoke(this);
    }

    public void OnExit(PointerEvent pointer)
    {
        isEnter = false;
        E_OnButtonExit?.Invoke(this);
    }

    protected override void EachFrame()
    {
        if (isDown)
            E_OnButtonStay?.Invoke(this);
    }

    // A hidden button never hears its release.
    protected override void WhenDisabled() => (isDown, isEnter) = (false, false);

    [Template(TemplatePath)]
    private static SceneObject Build() => Ui.Button("").RunBy(new UI_Button());
}
