/*
 * Builds the timeline pane and runs its time slider. Build makes the controls, wires them to the
 * node commands, and then calls ShowRange and OnSelectNode so that the first display fits the
 * initial range and the empty selection. The two range fields set startTime and endTime, which
 * ShowRange writes back to the fields and the slider. The slider's value is the time that
 * AutoAddNode gives a new node.
 */
using Vostrel.DataEditor;
using Vostrel.Engine.Audio;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.ScriptEditor;

// The pane's controls, and the slider whose range is only an aid and is not saved.
public sealed partial class UI_TimeLineEditor
{
    /// <summary>
    /// Used for both the slider and endTime, so that they agree from the start.
    /// </summary>
    private const float InitialEndTime = 60;

    public required Slider lineSlider;
    public required Label lineText;
    public required InputField inputField_Start, inputField_End;

    private float startTime;
    private float endTime = InitialEndTime;

    public float CurrentTime => lineSlider.Value;

    private void SetStartTime(string text)
    {
        // Text that is not a number counts as 0, and ShowRange then puts that 0 into the field.
        startTime = NumberText.ToFloat(text) ?? 0;
        // The bound typed last wins and the other follows: with a range of 0 to 60, a start of 80
        // gives 80 to 80.
        endTime = float.Max(endTime, startTime);
        ShowRange();
    }

    private void SetEndTime(string text)
    {
        endTime = NumberText.ToFloat(text) ?? 0;
        // Likewise, with a start of 10, an end of 5 gives 5 to 5.
        startTime = float.Min(startTime, endTime);
        ShowRange();
    }

    private void ShowRange()
    {
        inputField_Start.SetSilently($"{startTime}");
        inputField_End.SetSilently($"{endTime}");
        // Clamp throws when the minimum exceeds the maximum, so both setters put the bounds in
        // order first. A slider at 10 moves to 20 when the range becomes 20 to 60.
        float time = float.Clamp(CurrentTime, startTime, endTime);
        (lineSlider.Min, lineSlider.Max, lineSlider.Value) = (startTime, endTime, time);
        ShowTime(time);
    }

    private void ShowTime(float time) => lineText.Text = $"{time:F2}";

    private static InputField RangeField(string name) =>
        Ui.Field(name, _ => WindowKeys.Swallow(), InputKind.DecimalNumber).Width(64).Hint(name);

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var pane = new UI_TimeLineEditor
        {
            sp = UI_SelectPanel.Rows("还没有节点\n点击“添加”", 28),
            fae = UI_FunctionArrayEditor_New.Embedded().Fill().Hidden(),
            noNodeNote = Ui.EmptyNote("选择一个节点来编辑它的动作"),
            lineSlider = Ui.Slider(0, InitialEndTime),
            lineText = Ui.Label().Centered().Width(56),
            inputField_Start = RangeField("开始时间"),
            inputField_End = RangeField("结束时间"),
            nodeButtons =
            [
                Ui.Button("修改时间").As(out var edit),
                Ui.Button("设置标签").As(out var tag),
                Ui.Button("复制").As(out var copy),
                Ui.Button("移除").As(out var remove),
            ],
        };
        var sounds = Ui.Button("自动设置");
        sounds.Clicked.Add(() => UI_ObjectSelectPanel_New.Create(sounds.Transform, typeof(AudioClip), useButton: true));
        edit.Clicked.Add(pane.OnClickEditNode);
        tag.Clicked.Add(pane.SetNodeTag);
        copy.Clicked.Add(pane.CopyNode);
        remove.Clicked.Add(pane.RemoveNode);
        // ShowRows chooses the selected row itself once all rows are there.
        pane.sp.autoSelect = false;
        pane.sp.E_OnSelect += pane.OnSelectNode;
        pane.fae.Edited += () => pane.isEdit = true;
        pane.lineSlider.Changed.Add(pane.ShowTime);
        pane.inputField_Start.EditEnded.Add(pane.SetStartTime);
        pane.inputField_End.EditEnded.Add(pane.SetEndTime);
        pane.ShowRange();
        // Needs the action editor, the note and the node buttons in place: it hides the first,
        // shows the second and disables the last.
        pane.OnSelectNode(null);

        var commands = Ui.Grid(88, 28,
            Ui.Button("添加", pane.AddNode).Primary(),
            Ui.Button("自动添加", pane.AutoAddNode).Hint("在滑块的时间添加节点"),
            edit, tag, copy, remove);
        return Ui.Column(
            Ui.Row(pane.inputField_Start, pane.lineSlider.Grow(), pane.inputField_End, pane.lineText, sounds),
            Ui.Row(Ui.Column(pane.sp, commands.Columns(2).Gap(Theme.GapSmall)).Width(184), Ui.Group(pane.fae, pane.noNodeNote).Grow()).Grow())
            .Fill().RunBy(pane);
    }
}
