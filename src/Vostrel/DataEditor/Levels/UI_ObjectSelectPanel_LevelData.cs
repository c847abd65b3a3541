/*
 * Browses the level records of the edited game and keeps the scene in step with them: adding a
 * record creates its level, and removing one deletes it and selects another. The right-click menu
 * can choose the initial level, open a level's settings, and set background or music for a whole
 * folder. Changing the initial level also carries the start flag over to it. Deleting is checked
 * first, so that the initial level and the last remaining one are refused.
 */
using Vostrel.Core;
using Vostrel.Editor;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Play;
using Vostrel.Resources;
using Vostrel.Script;
using Vostrel.UI;
using Vostrel.Units;

namespace Vostrel.DataEditor;

/// <summary>Lists the level records, and keeps one level in the scene for each.</summary>
public sealed class UI_ObjectSelectPanel_LevelData : RecordBrowser<LevelData>
{
    private const string Refused = "删除失败";

    private static readonly Color InitialColor = new(0.85f, 0, 0.85f, 1);

    /// <summary>
    /// The copy made last by Copy. OnAdded compares new records with it, so that a copy keeps the
    /// borders of its source.
    /// </summary>
    private ObjectData? lastClone;

    protected override DataArray? Source => Edited?.lda;

    protected override IEnumerable<LevelData> Records => Edited?.lda?.ldArray ?? [];

    /// <summary>
    /// A new list on each read, empty when no node was clicked. Nodes that hold something other
    /// than a level are left out.
    /// </summary>
    private List<LevelData> LevelsOfRightClickedFolder => [.. (rightClickNode.Alive()?.list ?? []).Select(node => node.value).OfType<LevelData>()];

    public static UI_ObjectSelectPanel_LevelData Create(UI_ButtonNode rootNode) => rootNode.SceneObject.Add<UI_ObjectSelectPanel_LevelData>();

    protected override void Init()
    {
        GetRightClickBox(CloneCaption)?.condition = () => rightClickValue is LevelData && ExtendedSetInfoData.GetInstance().openEditorTestFunction;
        rightClickBoxList.Insert(0, new RightClickBox { text = "默认设置", callback = LevelDefSet, condition = () => rightClickNode == rootNode });
        AddRightClickBox("设为初始关卡", () => SetInitLevelData(rightClickValue as LevelData), () => rightClickValue is LevelData { isInit: false });
        AddRightClickBox("设置关卡", SetLevelSize, () => rightClickValue is LevelData);
        AddRightClickBox("设置背景", () => SetForWholeFolder<GameBackgroundData>("背景", (level, id) => level.gbdID = id), ClassifyCondition);
        AddRightClickBox("设置音乐", () => SetForWholeFolder<AudioData>("声音", (level, id) => level.adID = id), ClassifyCondition);
    }

    protected override Color ColorOf(LevelData record) => record.isInit ? InitialColor : Theme.Text;

    protected override UI_ButtonNode? AddData(ObjectData record)
    {
        var node = base.AddData(record);
        // Where a double click cannot rename, a record just added goes straight into naming.
        if (isAddNewData && !canDoubleClickModifyDataName)
            ModifyDataName(node);

        return node;
    }

    protected override void OnAdded(LevelData record)
    {
        // Every open browser hears of the record, and only the first may make its level.
        if (LevelManager.GetLevel(record) != null)
            return;

        // A new record starts with the default borders; one with IsFP set, or a fresh copy, keeps
        // its own. The casts drop the fraction toward zero, so -7.5 gives -7.
        if (!record.IsFP && record != lastClone && Edited?.lda is { levelDefSize_LD: { } low, levelDefSize_RU: { } high })
            (record.leftOffset, record.downOffset, record.rightOffset, record.upOffset) = ((int)low.x, (int)low.y, (int)high.x, (int)high.y);

        LevelManager.CreateLevel(record);
    }

    protected override void RemoveData(ObjectData record)
    {
        // Read before the removal, because the current level may be a different one afterwards.
        var current = LevelManager.CurrentLevel;
        bool isCurrentGone = current == null || current.ld == record;
        base.RemoveData(record);
        LevelManager.Delete((LevelData)record);
        if (record is LevelData { isInit: true })
            SetInitLevelData(null);

        // The last clicked node decides the next level. If it leads to none, or still holds the
        // removed record that was current, the first level is selected instead.
        var neighbour = LevelManager.SelectLevel_LevelData(rootNode.lastClickNode.Alive()?.value as LevelData);
        if (neighbour == null || (isCurrentGone && neighbour.ld == record))
            LevelManager.SelectLevel_Index(0);
    }

    protected override ObjectData? Copy(ObjectData source)
    {
        if (source is not LevelData original || LevelManager.GetLevel(original)?.IsCreateEnd != true)
        {
            UI_InfoBox.Create("失败", "你需要先打开一次关卡");
            return null;
        }

        // Has to precede the copy, which takes over the puda that the source holds at that moment.
        original.SetPUDA(reSet: true);
        var copy = Tool.CopyOjbect(original);
        // The initial mark belongs to a single level, so the copy must not inherit it.
        copy.isInit = false;
        PlaceUnitDataArray.RAPUDA(copy.puda?.pudArray);
        return lastClone = copy;
    }

    /// <summary>
    /// The checks run in order and stop at the first refusal, so at most one message shows.
    /// </summary>
    protected override bool Detection_OnDeleteDataStart(ObjectData record) =>
        Require(record is not LevelData { isInit: true }, "你不能删除初始关卡") && Require(LevelManager.GetAllLevel().Length > 1, "至少需要保留一个关卡");

    protected override bool Detection_OnDeleteClassifyStart(ClassifyData folder) =>
        Require(!Records.Any(level => level.isInit && level.classify == folder.id), "你不能删除初始关卡所在的分类");

    private static bool Require(bool isAllowed, string otherwise)
    {
        if (!isAllowed)
            UI_InfoBox.Create(Refused, otherwise);

        return isAllowed;
    }

    private static void LevelDefSet() => UI_ObjectAttributesEditor.Create(null).Set(Edited?.lda);

    private static void SetInitLevelData(LevelData? record)
    {
        // Works with the record that the array returns, since the argument is null after the
        // initial level was deleted.
        if (Edited?.lda?.SetInitLevelData(record) is { } initial)
            CarryStartFlag(initial);
        // The former initial level loses its colour as the new one gains it, so updating one
        // record would not be enough.
        foreach (var level in Edited?.lda?.ldArray ?? [])
            EventManager.OnUpdateData(level);
    }

    /// <summary>
    /// The start flag is built only in the initial level, so a flag left in the former one would be dropped at the next save, and play
    /// would begin where it stood but in the new level. It goes along instead, to the same place; making the former level initial again
    /// brings it back.
    /// </summary>
    private static void CarryStartFlag(LevelData initial)
    {
        if (LevelManager.GetLevel(initial) is not { } target)
            return;

        var flag = PlaceUnitManager.GetPlaceUnit_Type(NewGame.OriginType);
        PlaceUnitData? record = null;
        if (flag != null)
        {
            // Saved first, so that the flag's record holds its present place before it moves.
            flag.SavePlaceUnitData();
            record = flag.pud;
            PlaceUnitManager.MoveToLevel(flag, target);
            TellIfWalledIn(flag, target);
        }

        // A level never opened in this session keeps its flag only among its records.
        foreach (var level in Edited?.lda?.ldArray ?? [])
        {
            if (level == initial || level.puda?.pudArray is not { } records)
                continue;
            // A flag found in the scene wins; otherwise the first stored one is taken. The other
            // levels then lose theirs, so that none is left behind.
            record ??= Array.Find(records, placed => placed.t == NewGame.OriginType);
            level.puda.pudArray = Array.FindAll(records, placed => placed.t != NewGame.OriginType);
        }

        // For a target not yet created, the flag is put among its records, replacing one that is
        // already there, so that it will be built with the level.
        if (record != null && !target.IsCreateEnd)
            initial.puda = new PlaceUnitDataArray { pudArray = [.. initial.puda?.pudArray?.Where(placed => placed.t != NewGame.OriginType) ?? [], record] };
    }

    /// <summary>
    /// The flag keeps its place, which in the new level may lie inside a wall: play would begin there with the player stuck, so the
    /// author is told what covers it.
    /// </summary>
    private static void TellIfWalledIn(PlaceUnit flag, Level level)
    {
        // Tests the flag's position as a point, not its whole bounds, and names the first solid
        // unit found that contains it.
        var start = flag.Transform.Position.XY;
        var wall = level.puList.Find(placed => placed != flag && !placed.IsDeleted
            && placed.GetUnitData()?.colliderData.collisionMode == CollisionMode.Entity && placed.GetBounds().Contains(start));
        if (wall != null)
            UI_Corvane.Instance.SetTextContent(new UI_Corvane.TextContent($"游戏起点在「{wall.GetUnitData()?.name}」里面，玩家开始时会被卡住！", 6));
    }

    private bool ClassifyCondition() => rightClickNode == rootNode || rightClickValue is ClassifyData;

    private void SetLevelSize()
    {
        if (rightClickValue is LevelData record)
            UI_GameEditor.GetInstance()?.lap.Alive()?.Hidden(false).SetLevelData(record);
    }

    private void SetForWholeFolder<TRecord>(string kind, Action<LevelData, string?> assign) where TRecord : ObjectData
    {
        // Taken now, because the confirmation and the picker come later, when another node may
        // have been clicked.
        var levels = LevelsOfRightClickedFolder;
        string names = string.Concat(levels.Select(level => $"{level.name}\n"));
        UI_Confirmed.Create("提示", $"该功能会对当前分类中所有关卡进行设置\n\n关卡列表：<color=blue>\n{names}</color>\n注意：设置后不能撤销，请慎用！", Pick);

        void Pick()
        {
            var picker = UI_ObjectSelectPanel_New.Create(UI_GameEditor.GetInstance()?.lp.Transform, kind, useButton: true);
            picker.At(Anchor.Top).Pivot(Anchor.BottomLeft).OnTop().SetSize(240, 300);
            UI_Panel.Create(picker.Transform).SetAlpha(0.01f);
            picker.De_Callback_ObjectData = chosen =>
            {
                if (chosen is TRecord)
                    levels.ForEach(level => assign(level, chosen.id));

                // Selecting the current level again makes the change visible if that level is in
                // the folder.
                LevelManager.SelectLevel(LevelManager.CurrentLevel);
            };
        }
    }
}
