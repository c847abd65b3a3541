/*
 * Edits one level record in place through text fields and pickers. Each edit goes through Change,
 * which alters the record, selects the level again so that the scene follows, and writes the
 * stored values back to the fields. SetLevelData must come first: it names the record and keeps
 * the values that OnCancel puts back. While enabled, the panel also listens for level selection
 * and moves to a level selected elsewhere. OnConfirm and OnCancel both end in Close, which only
 * deactivates the panel, so it can be shown again.
 */
using Vostrel.Core;
using Vostrel.Editor;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Play;
using Vostrel.Resources;
using Vostrel.Script;
using Vostrel.ScriptEditor;
using Vostrel.UI;

namespace Vostrel.DataEditor;

/// <summary>The settings of the editor's current level. Changes show at once; cancelling takes back its borders, background and music.</summary>
public sealed class UI_LevelAttributePanel : Component
{
    private const int LargestCount = 99;

    public required InputField nameInputField, xInputField, yInputField;
    public required InputField leftOffsetInputField, rightOffsetInputField, upOffsetInputField, downOffsetInputField;

    /// <summary>The name of the background, and the id of the music.</summary>
    public required Label topText, bgmText;

    /// <summary>The level pane that this sits in, if any.</summary>
    public UI_LevelEditor? le;

    private LevelData? currentLD;
    /// <summary>
    /// Taken by SetLevelData and put back by OnCancel. The name, x and y are not held here, so
    /// edits to them outlast a cancel.
    /// </summary>
    private (int Left, int Right, int Up, int Down, string? Background, string? Music) before;

    /// <summary>
    /// Looked up on each use instead of stored. Once the level is gone this gives null, and Change
    /// and Rename then do nothing.
    /// </summary>
    private Level? currentLevel => LevelManager.GetLevel(currentLD);

    public static UI_LevelAttributePanel Build()
    {
        var panel = new UI_LevelAttributePanel
        {
            nameInputField = Ui.Field("关卡名字"),
            xInputField = Number(),
            yInputField = Number(),
            leftOffsetInputField = Number(),
            rightOffsetInputField = Number(),
            upOffsetInputField = Number(),
            downOffsetInputField = Number(),
            topText = Ui.Label().OneLine().Colored(Theme.Accent),
            bgmText = Ui.Label().OneLine().Colored(Theme.Accent),
        };
        panel.WireFields();
        var window = Ui.Window("关卡设置", 420,
            Line("名字", panel.nameInputField),
            Ui.Row(Line("左边界", panel.leftOffsetInputField).Grow(), Line("右边界", panel.rightOffsetInputField).Grow()),
            Ui.Row(Line("下边界", panel.downOffsetInputField).Grow(), Line("上边界", panel.upOffsetInputField).Grow()),
            Ui.Row(Line("X", panel.xInputField).Grow(), Line("Y", panel.yInputField).Grow()),
            Ui.Divider(),
            Line("背景", panel.topText).Holding(Ui.Button("设置背景", panel.OnSetBG), Ui.Button("使用默认背景", panel.OnSetDefBG)),
            Line("音乐", panel.bgmText).Holding(Ui.Button("设置音乐", panel.OnSetBGM), Ui.Button("使用默认音乐", panel.OnSetDefBGM)),
            Ui.Footer(Ui.Button("其他设置", OnClickOtherSet), Ui.Spacer(), Ui.Button("确定", panel.OnConfirm).Primary(), Ui.Button("取消", panel.OnCancel)));
        UI_Windows.Around(window, resizable: false).UnCloseButton();
        window.Closable(panel.OnCancel).RunBy(panel);
        return panel;

        static InputField Number() => Ui.Field(kind: InputKind.IntegerNumber).Width(100);
        static LineLayout Line(string name, Component control) => Ui.Labelled(Language.GetEditorValue(name), control, 48);
    }

    public static void OnClickOtherSet() => UI_ObjectAttributesEditor.Create(null).Add(LevelManager.CurrentLevel.Alive()?.ld);

    public void SetLevelData(LevelData record)
    {
        // Set before Change selects the level, so that OnSelectLevel, hearing of the same record,
        // sees no difference and does not call back into here.
        currentLD = record;
        before = (record.leftOffset, record.rightOffset, record.upOffset, record.downOffset, record.gbdID, record.adID);
        Change(_ => { });
    }

    public void OnSetBG() => Pick<GameBackgroundData>("背景", GameBackground.GetGameBackgroundData(), (level, id) => level.gbdID = id);

    public void OnSetDefBG() => Change(level => level.gbdID = null);

    public void OnSetBGM()
    {
        var game = GameData.GetInstance();
        // The picker opens on the music in use: the level's own, or the game's default when adID
        // is null.
        Pick<AudioData>("声音", game?.auda?.GetData(currentLD?.adID ?? game.Gatd.defBGM), (level, id) => level.adID = id);
    }

    public void OnSetDefBGM() => Change(level => level.adID = null);

    public void OnConfirm()
    {
        // Distinct keeps a unit that is reported twice from being deleted twice, and ToList fixes
        // the set before the question is asked, since the answer comes later.
        var outside = LevelManager.GetInstance().WallCollisionDetection().Distinct().ToList();
        if (outside.Count > 0)
            UI_Confirmed.Create("删除碰撞单位？", "是否删除边界碰撞的单位？", () => outside.ForEach(PlaceUnitManager.DeletePlaceUnit));

        Close();
    }

    public void OnCancel()
    {
        // The order must match the fields of before. The four borders are all int, so a swapped
        // pair would still compile and land on the wrong sides.
        Change(level => (level.leftOffset, level.rightOffset, level.upOffset, level.downOffset, level.gbdID, level.adID) = before);
        Close();
    }

    public void DeleteLevel()
    {
        if (LevelManager.Delete(currentLevel))
            le.Alive()?.RemoveEntry(currentLD);
    }

    public void Close()
    {
        // The picker is a child of this panel and would otherwise show again with it.
        GetInChildren<UI_ObjectSelectPanel_New>()?.Close();
        SceneObject.SetActive(false);
    }

    protected override void WhenEnabled()
    {
        // Tied to enabling, so a hidden panel does not follow selections; WhenDisabled undoes both
        // steps.
        EventManager.E_SelectLevel += OnSelectLevel;

        // On the window stack, Escape cancels this window instead of opening the pause menu behind it.
        UIManager.AddUI(SceneObject, closeFunction: OnCancel);
    }

    protected override void WhenDisabled()
    {
        EventManager.E_SelectLevel -= OnSelectLevel;
        UIManager.RemoveUI(SceneObject);
    }

    /// <summary>
    /// Gives an odd number from 1 to 99. Setting the lowest bit raises an even number by one and
    /// leaves an odd one alone: 4 gives 5, 0 gives 1, 250 gives 99. LargestCount must stay odd, or
    /// the result could exceed it.
    /// </summary>
    private static int OddCount(int count) => int.Clamp(count, 1, LargestCount) | 1;

    private void WireFields()
    {
        nameInputField.EditEnded.Add(name => Change(level => Rename(level, name)));
        Wire(xInputField, (level, number) => level.x = OddCount(number));
        Wire(yInputField, (level, number) => level.y = OddCount(number));
        Wire(leftOffsetInputField, (level, number) => level.leftOffset = number);
        Wire(rightOffsetInputField, (level, number) => level.rightOffset = number);
        Wire(upOffsetInputField, (level, number) => level.upOffset = number);
        Wire(downOffsetInputField, (level, number) => level.downOffset = number);

        // Text that is no number assigns nothing, but Change still runs and so puts the stored
        // value back in the field.
        void Wire(InputField field, Action<LevelData, int> assign) => field.EditEnded.Add(text => Change(level =>
        {
            if (NumberText.ToInt(text) is { } number)
                assign(level, number);
        }));
    }

    private void Rename(LevelData record, string name)
    {
        // An empty name is dropped here, and Change then restores the old one in the field.
        if (currentLevel == null || name.Length == 0 || name == record.name)
            return;

        LevelManager.GetInstance().SetLevelName(currentLevel, name);
        le.Alive()?.sp.Alive()?.GetSelectFrame(record)?.SetText(record.name);
        EventManager.OnUpdateData(record);
    }

    /// <summary>Selecting the level again is what moves its walls, background and music.</summary>
    private void Change(Action<LevelData> change)
    {
        if (currentLD is not { } level || currentLevel == null)
            return;

        change(level);
        LevelManager.SelectLevel(currentLevel);
        // Filled from the record after the change, so that a corrected value, such as 4 made into
        // 5, is what the user sees.
        nameInputField.SetSilently(level.name);
        xInputField.SetSilently($"{level.x}");
        yInputField.SetSilently($"{level.y}");
        leftOffsetInputField.SetSilently($"{level.leftOffset}");
        rightOffsetInputField.SetSilently($"{level.rightOffset}");
        upOffsetInputField.SetSilently($"{level.upOffset}");
        downOffsetInputField.SetSilently($"{level.downOffset}");
    }

    private void OnSelectLevel(Level level)
    {
        if (level.ld != currentLD)
            SetLevelData(level.ld);

        // The name comes from the background in use rather than from gbdID, which is null for the
        // default.
        topText.Text = GameBackground.GetGameBackgroundData()?.name ?? "";
        bgmText.Text = level.ld.adID ?? GameData.GetInstance()?.Gatd.defBGM ?? "";
    }

    /// <summary>Opens a picker on the level's current record, rather than on whatever record of that kind was viewed last.</summary>
    private void Pick<TRecord>(string kind, TRecord? current, Action<LevelData, string?> assign) where TRecord : ObjectData
    {
        GetInChildren<UI_ObjectSelectPanel_New>()?.Close();
        var picker = UI_ObjectSelectPanel_New.Create(Transform, kind, useButton: true);
        picker.SetSize(240, Transform.Rect.height);
        picker.currentOsp.Alive()?.CloseODLocation();
        RecordPicker.Reveal(picker, current);
        picker.De_Callback_ObjectData = chosen =>
        {
            if (chosen is TRecord)
                Change(level => assign(level, chosen.id));
        };
    }
}
