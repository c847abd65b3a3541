using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;

namespace Vostrel.Editor;

/// <summary>
/// The undo and redo buttons, usable only while there is something for each to take back, so that they look it. Undo, as Control and Z,
/// also takes back a move or a drag under way.
/// </summary>
public sealed class UI_UndoButtons : Component
{
    public required Button undo;
    public required Button redo;

    public static LineLayout Build()
    {
        var undo = Ui.IconButton("undo", "撤销(Ctrl+Z)", () => PlaceUnitManager.GetInstance().UndoOrCancel()).OnDark();
        var redo = Ui.IconButton("redo", "重做(Ctrl+Y)", () => PlaceUnitManager.GetInstance().Redo()).OnDark();
        return Ui.Row(undo, redo).Gap(0).With(new UI_UndoButtons { undo = undo, redo = redo });
    }

    // The history changes from many places, clicks, keys and loads among them, so the buttons follow it rather than being told.
    protected override void AfterFrame()
    {
        var history = PlaceUnitManager.instance.Alive();
        Show(undo, history != null && history.CanUndoOrCancel);
        Show(redo, history != null && history.CanRedo);
    }

    // Setting the state repaints the button, which most frames need not do.
    private static void Show(Button button, bool isUsable)
    {
        if (button.Interactable != isUsable)
            button.Interactable = isUsable;
    }
}
