/*
 * Builds the layout editor's window: the node tree on one side, the shrunken screen with the field
 * panel on the other, the buttons in the footer, and the floating marker. Build first creates the
 * widgets, then hands them to the editor's required members, and only then wires the events,
 * because the handlers are methods of that editor. Input edits push the fields into the node,
 * while drags and preset changes flow from the node to the fields.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.Editor;

public sealed partial class UI_UIEditor
{
    /// <summary>
    /// Used both for the stage's scale and for the size of the box around it, so the two always
    /// match: 800 units of screen take 500 in the window.
    /// </summary>
    private const float PreviewScale = 0.625f;

    [Template("UI/" + nameof(UI_UIEditor))]
    private static SceneObject Build()
    {
        (Label Name, InputField Input)[] geometry = [.. Enumerable.Range(0, 4).Select(_ => (FieldName("", 16), Number()))];
        // The dropdown keeps the order of AnchorInfo.All, since OnSelectAnchoredDD uses the chosen
        // index to look the preset up there. The four geometry names start empty because UpdateEF
        // sets them for each node.
        var fields = Ui.Column(
            Ui.Row(FieldName("锚点"), Ui.Dropdown(AnchorInfo.All.Select(preset => preset.anchorName)).Width(176).As(out var anchors))
                .Holding([.. geometry.SelectMany(pair => new Component[] { pair.Name, pair.Input })])
                .Holding(Ui.Toggle("隐藏").As(out var hidden)),
            Ui.Row(
                FieldName("中心X"), Number().As(out var pivotX),
                FieldName("中心Y"), Number().As(out var pivotY),
                FieldName("缩放X"), Number().As(out var scaleX),
                FieldName("缩放Y"), Number().As(out var scaleY),
                FieldName("旋转"), Number().As(out var angle),
                Ui.Button("设置图像").As(out var image),
                Ui.Button("设置文本").As(out var text)));
        var window = Ui.Window("UI编辑器", 1120,
            Ui.Row(
                Ui.Column(UI_ButtonNode.View().As(out var tree), Ui.Caption("右键点击节点可以添加图形和文本\n选中节点后在右侧拖动可以移动它")).Grow(),
                Ui.Column(Preview(out var screen, out var drag), Ui.Group(fields.Fill()).Height(72))),
            Ui.Footer(Ui.Button("保存").Primary().As(out var save), Ui.Button("取消").As(out var cancel)).Pad(0),
            Ui.Box(Theme.ClearOnLight).Edged(Theme.Gold, 4).PassThrough().Floating().Hidden().Named("Frame").As(out var frame));
        var editor = new UI_UIEditor
        {
            saveButton = save,
            cancelButton = cancel,
            nodeSR = tree,
            UIPanelRT = screen,
            dragControl = drag,
            frameRT = frame,
            attributePanel = fields,
            anchorEF = anchors,
            geometryEFs = geometry,
            pivotXEF = pivotX,
            pivotYEF = pivotY,
            scaleXEF = scaleX,
            scaleYEF = scaleY,
            rotateZEF = angle,
            activeSelfEF = hidden,
            imageButton = image,
            textButton = text,
        };
        // A number field added to this panel is wired by this loop, but it also needs a line in
        // UpdateEF and one in UpdateCurrentRT to have any effect.
        foreach (var input in fields.GetAllInChildren<InputField>(includeHidden: true))
        {
            input.Changed.Add(_ => editor.UpdateCurrentRT());
            input.EditEnded.Add(_ => WindowKeys.Swallow());
        }

        hidden.Changed.Add(_ => editor.UpdateCurrentRT());
        anchors.Changed.Add(editor.OnSelectAnchoredDD);
        drag.E_OnDrag += editor.OnNodeMoved;
        image.Clicked.Add(editor.OnClickEditImageButton);
        text.Clicked.Add(editor.OnClickEditTextButton);
        return window.Closable(editor.Close).RunBy(editor);
    }

    /// <summary>A whole screen in small, under a cover that takes the drags and keeps clicks from the screen's own buttons.</summary>
    private static Image Preview(out Transform screen, out UI_DragControl drag)
    {
        // The stage keeps the full reference size and is shrunk by scale alone, so the nodes'
        // coordinates, and the numbers in the fields, are those of the real screen.
        var stage = Ui.Group().Size(Canvas.ReferenceWidth, Canvas.ReferenceHeight).Named("Screen");
        stage.Transform.LocalScale = new Vector3(PreviewScale, PreviewScale, 1);
        (screen, drag) = (stage.Transform, new UI_DragControl { gap = 0 });
        return Ui.Box(Theme.Grip).Size(Canvas.ReferenceWidth * PreviewScale, Canvas.ReferenceHeight * PreviewScale).Clipped()
            .Holding(stage, Ui.Box(Theme.ClearOnLight).Fill().With(drag).Named("Cover")).Named("Preview");
    }

    private static Label FieldName(string name, float width = 36) => Ui.Caption(name).Align(Anchor.Right).OneLine().Width(width);

    /// <summary>
    /// Sets no integer kind, unlike the fields of UI_StarFrame, because Read accepts fractions such
    /// as 0.5.
    /// </summary>
    private static InputField Number() => Ui.Field().Width(72);
}
