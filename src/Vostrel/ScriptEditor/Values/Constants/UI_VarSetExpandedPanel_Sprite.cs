/*
 * Sets a picture by the id of the sprite chosen in a separate picker. When PicksDirectly holds,
 * that picker opens as the window starts, and cancelling it closes the window too.
 */
using Vostrel.DataEditor;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Resources;

namespace Vostrel.ScriptEditor;

public sealed class UI_VarSetExpandedPanel_Sprite : UI_VarSetExpandedPanel
{
    internal const string TemplatePath = ConstantEditors.Prefix + "Sprite";

    public void OnClickSceneSelect()
    {
        var picker = UI_SpritePanel.Create(OnSelectSpriteEnd);
        if (PicksDirectly)
            picker.E_OnCancel += OnCanacelSelect;
    }

    public void OnSelectSpriteEnd(SpriteData sp) => SetEnd(sp.id, confirm: true);

    public void OnCanacelSelect()
    {
        // The picker is a separate panel, so its cancel can arrive when this window is already
        // destroyed, and then there is nothing to close.
        if (this != null)
            Close();
    }

    // The start waits for the constant tab, so a window opened on a call stays in view.
    protected override void WhenStarted()
    {
        if (PicksDirectly)
            OnClickSceneSelect();
    }

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var editor = new UI_VarSetExpandedPanel_Sprite { labelName = "图片精灵" };
        return editor.PickerButtons("从游戏的所有图片中选择一张。", Ui.Button("选择图片", editor.OnClickSceneSelect).WithIcon("image").Grow());
    }
}
