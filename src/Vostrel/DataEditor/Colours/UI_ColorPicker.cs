/*
 * Lends out one colour dialog, built by the first Create and reused after that. Create stores the
 * caller's callback, brings the dialog to the front and returns it, so the caller can then preset
 * a colour with SetColor. Confirming passes the picker's colour to that callback and hides the
 * dialog; cancelling just hides it.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.DataEditor;

/// <summary>The one dialog for picking a colour. It keeps its colour from one use to the next.</summary>
public sealed class UI_ColorPicker : Component
{
    private const string TemplatePath = "UI/UI_ColorPicker";

    public static UI_ColorPicker? instance;

    public required ColorPicker cpe;
    public D_OnSelectColor? De_OnSelectColor;

    public delegate void D_OnSelectColor(Color color);

    /// <summary>Shows the dialog. A caller that was still waiting for a colour gets none.</summary>
    public static UI_ColorPicker Create(D_OnSelectColor? callback)
    {
        if (instance == null)
            instance = OBJ.CreateUI<UI_ColorPicker>(TemplatePath, OBJ.GetUIRootNode());

        instance.De_OnSelectColor = callback;
        instance.Hidden(false).Transform.SetAsLastSibling();
        return instance;
    }

    public void SetColor(Color color) => cpe.Color = color;

    public void OnConfirm()
    {
        // The callback runs before the dialog is hidden. It may be null, and confirming then does
        // no more than close.
        De_OnSelectColor?.Invoke(cpe.Color);
        OnCancel();
    }

    public void OnCancel() => SceneObject.SetActive(false);

    protected override void WhenEnabled()
    {
        UI_Panel.Create(Transform);
        // Registered while the dialog is shown, with its confirm and cancel actions; WhenDisabled
        // takes the entry out again, so the two must stay paired.
        UIManager.AddUI(SceneObject, OnConfirm, OnCancel);
    }

    protected override void WhenDisabled() => UIManager.RemoveUI(SceneObject);

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var dialog = new UI_ColorPicker { cpe = Ui.ColorPicker().Height(300) };
        dialog.cpe.Code.EditEnded.Add(_ => WindowKeys.Swallow());
        var buttons = Ui.Footer(Ui.Button("确定", dialog.OnConfirm).Primary(), Ui.Button("取消", dialog.OnCancel));
        return Ui.Window("选择颜色", 340, dialog.cpe, buttons).Closable(dialog.OnCancel).RunBy(dialog);
    }
}
