/*
 * Builds the window for setting a value and runs it from opening to closing. Build lays out the
 * tabs, the two content columns and the footer and wires the buttons; WhenCreated then adds the
 * three tabs and listens to the older function editor. Enabling puts the window on the UI manager
 * and at the end of vspList, and disabling takes it off both, so the two must stay mirror images.
 * In between, the per-frame methods turn key releases into Confirm or Close, but only while
 * HasKeys holds.
 */
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Input;
using Vostrel.UI;

namespace Vostrel.ScriptEditor;

// The frame, the keys, and the stack of nested windows.
public sealed partial class UI_VarSetPanel
{
    private const string TemplatePath = "UI/GameEditor/UI_VarSetPanel";
    private const float NarrowestWidth = 380;
    private const float OutOfSight = -1000;

    /// <summary>
    /// Shared by all windows of this type, in the order they were enabled; the last one is the one
    /// in view.
    /// </summary>
    private static readonly List<UI_VarSetPanel> vspList = [];

    public required Label noConstantNote;

    private UI_Panel? backdrop;
    private bool hadKeys;

    /// <summary>
    /// Keys count when the current UI is this window or lies inside the constant column, this
    /// window's backdrop is the current panel, and the constant editor does not claim Enter and
    /// Escape for itself.
    /// </summary>
    private bool HasKeys =>
        UIManager.CurrentUI is var current && current != null
        && (current == SceneObject || current.Transform.IsChildOf(expandedPanel))
        && UI_Panel.GetCurrentPanel() == backdrop
        && (varSetExpandedPanel == null || !varSetExpandedPanel.HoldsKeys);

    protected override void WhenCreated()
    {
        constSF = AddTab("常量", ShowConstantTab);
        varSF = AddTab("函数", () => ShowFunctionTab(forVariable: false));
        varSF_Object = AddTab("变量", () => ShowFunctionTab(forVariable: true));
        // Choosing a function or clicking a variable frame only moves the marker; De_OnSetVar goes
        // through SetToVarSF and so switches the tab as well.
        fe.De_OnSelectFunctionEnd += _ => MarkSource(isFunction: true);
        fe.De_OnClickVarFrame += _ => MarkSource(isFunction: true);
        fe.De_OnSetVar += _ => SetToVarSF();
    }

    protected override void WhenEnabled()
    {
        backdrop = UI_Panel.Create(Transform);
        UIManager.AddUI(SceneObject);

        // A window that carries this one would take it out of sight too.
        if (vspList.Count > 0 && !Transform.IsChildOf(vspList[^1].Transform))
            vspList[^1].SetDepth(OutOfSight);

        // Added only after the check above, which needs the end of the list to be the previous
        // window still.
        vspList.Add(this);
    }

    // The key that has just closed a window above is not meant for this one, so the keys must have been here a frame ago.
    protected override void EachFrame()
    {
        if (!hadKeys || !HasKeys)
            return;

        if (XInput.IsPressConfirmKey(KeyState.Released))
            Confirm();
        else if (XInput.IsPressReturnKey(KeyState.Released))
            Close();
    }

    /// <summary>
    /// Recorded after the frame, so EachFrame compares the state of the last frame with that of now
    /// and acts only if both are true.
    /// </summary>
    protected override void AfterFrame() => hadKeys = HasKeys;

    protected override void WhenDisabled()
    {
        UIManager.RemoveUI(SceneObject);
        vspList.Remove(this);
        // Must follow the removal, or this window could be the one brought back. With no window
        // left, LastOrDefault gives null and nothing happens.
        vspList.LastOrDefault()?.SetDepth(0);
    }

    private UI_SelectFrame AddTab(string name, Data.D_Void show)
    {
        var tab = sp.Add(name, show);
        tab.text.Alive()?.Centered();
        return tab;
    }

    /// <summary>
    /// Changes z alone, so a window pushed to OutOfSight returns to the same x and y when it is set
    /// back to 0.
    /// </summary>
    private void SetDepth(float z) => Transform.LocalPosition = Transform.LocalPosition.XY.WithZ(z);

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var tabs = Ui.Grid(60, 30).Gap(2).Named("Tabs");
        var strip = tabs.SceneObject.Add(UI_SelectPanel.Themed<UI_SelectPanel>(tabs));
        strip.autoSelect = false;
        // Both content columns and both markers start hidden; selecting a tab shows its column and
        // MarkSource its marker. The width is only a minimum, which Attach raises for a wider
        // constant editor.
        var frame = Ui.Window("设置值", NarrowestWidth,
            tabs,
            Ui.Column(Ui.Label("这种类型没有常量，请使用函数或变量。").Colored(Theme.TextMuted).As(out var note)).Named("ExpandedPanel").Hidden().As(out var constant),
            Ui.Column(Ui.Button("设置函数").As(out var choose), UI_FunctionEditor.Embedded().As(out var older)).Hidden().As(out var function),
            Ui.Footer(
                Marker("使用常量", "按“确定”后，值就是上面填写的常量").As(out var constantMarker),
                Marker("使用函数", "按“确定”后，值由所选的函数或变量给出").As(out var functionMarker),
                Ui.Spacer(),
                Ui.Button("确定").Primary().As(out var ok),
                Ui.Button("取消").As(out var cancel)));
        var window = new UI_VarSetPanel
        {
            label = frame.Title,
            fe = older,
            sp = strip,
            functionPanel = function.Transform,
            expandedPanel = constant.Transform,
            functionPanelToggle = functionMarker.SceneObject,
            expandedPanelToggle = constantMarker.SceneObject,
            functionButton = choose,
            noConstantNote = note,
        };
        // The buttons are wired here because their handlers belong to the window, which could be
        // created only once the controls it requires existed.
        choose.Clicked.Add(window.OpenFunctionPicker);
        ok.Clicked.Add(window.Confirm);
        cancel.Clicked.Add(window.Close);
        return frame.Floating().Closable(window.Close).RunBy(window);

        // A tick beside a text reads as a box to tick, so the marker says under the pointer that it only tells where the value comes from.
        static LineLayout Marker(string text, string meaning) =>
            Ui.Row(Ui.Mark(Symbol.Check).Colored(Theme.Success), Ui.Caption(text)).Gap(2).Hint(meaning).Hidden();
    }
}
