/*
 * Exposes levels to game scripts through members labelled with FunctionInfo. Bounds calls funnel
 * into SetLevelSize, which writes the play-time bounds and then selects the level through
 * LevelManager. Resets delete units at once and queue their records, which AfterFrame builds
 * again. The static events are raised by Level.Raise, which sets triggerLevel just while the
 * handlers run, so a handler must read it before it returns.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Netplay;
using Vostrel.Script;
using Vostrel.Units;

namespace Vostrel.Play;

public sealed partial class Level
{
    /// <summary>The level that the running level event is about.</summary>
    [FunctionInfo("触发的关卡")]
    public static Level? triggerLevel;

    /// <summary>
    /// Set by CreateLevel and CopyLevel below, since neither returns the level to the script. The
    /// level stays hidden until it is selected.
    /// </summary>
    [FunctionInfo("最后创建的关卡")]
    public static Level? LastCreatedLevel;

    /// <summary>
    /// Raised right after E_OnEnterLevel on a level change, or alone through
    /// SendEnterLevelEvent_New; skipped while spectating.
    /// </summary>
    [FunctionInfo("当进入关卡(新)", explain = "游戏开始时也会运行")]
    public static event Data.D_Void? E_OnEnterLevel_New;

    [FunctionInfo("当进入关卡")]
    public static event Data.D_Void? E_OnEnterLevel;

    /// <summary>
    /// Raised before the enter events, when the current level is already the new one; triggerLevel
    /// is the level being left.
    /// </summary>
    [FunctionInfo("当离开关卡")]
    public static event Data.D_Void? E_OnExitLevel;

    [FunctionInfo("关卡比较", "···", type = "R")]
    public static bool LevelComparison(Level? level, ComparisonOperator2 co, Level? level2) => co.Get(level == level2);

    [FunctionInfo("选择关卡", "选择关卡·")]
    public static void SelectLevel(Level? level) => LevelManager.SelectLevel(level);

    /// <summary>The level that the player is in, which is not the one on screen while they watch someone else.</summary>
    [FunctionInfo("当前关卡", isDef = true)]
    public static Level? GetCurrentLevel() =>
        (Multiplayer_View.IsEnterViewMode ? Multiplayer.GetInstance().EnterViewModeLevel() : null).Alive() ?? LevelManager.CurrentLevel;

    /// <summary>
    /// Changes the record's name alone. The scene object keeps its own, so GetLevel finds the new
    /// name while LevelManager.SelectLevel_Name still matches the old one.
    /// </summary>
    [FunctionInfo("设置关卡名字", "设置·的名字为·")]
    public void SetLevelName(string? name) => ld.name = name;

    [FunctionInfo("关卡名字", "·的名字")]
    public string? GetLevelName() => ld.name;

    [FunctionInfo("关卡分类名字", "·的分类名字")]
    public string? GetLevelClassify() => GameData.GetInstance()?.lda?.GetClassifyData(ld.classify)?.name;

    [FunctionInfo("通过名字获取关卡", "名字为·的关卡")]
    public static Level? GetLevel(string? name) => LevelManager.GetLevel_Name(name);

    [FunctionInfo("设置关卡大小", "设置·的大小为左·，右·，上·，下·")]
    public void SetLevelSize(int left, int right, int up, int down)
    {
        PlayBounds = (left, right, up, down);
        // Selecting brings the walls and background to the new bounds. It also makes this level
        // current, so resizing another level switches to it and raises the exit and enter events.
        LevelManager.SelectLevel(this);
    }

    /// <summary>The sign of each component chooses the side that it sets; zero leaves that axis alone.</summary>
    [FunctionInfo("设置关卡大小(向量)", "设置·的大小为·")]
    public void SetLevelSize_Vector(Vector2 size) => SetLevelSize(
        size.x < 0 ? (int)size.x : PlayBounds.Left,
        size.x > 0 ? (int)size.x : PlayBounds.Right,
        size.y > 0 ? (int)size.y : PlayBounds.Up,
        size.y < 0 ? (int)size.y : PlayBounds.Down);

    /// <summary>
    /// Goes through the offset so that the other three bounds stay put: with left at 1, asking for
    /// 3 gives an offset of 2, and 1 + 2 = 3.
    /// </summary>
    [FunctionInfo("设置关卡大小(左)", "设置·的大小(左)为·")]
    public void SetLevelLeftSize(int left) => SetLevelLeftOffset(left - PlayBounds.Left);

    [FunctionInfo("设置关卡大小(右)", "设置·的大小(右)为·")]
    public void SetLevelRightSize(int right) => SetLevelRightOffset(right - PlayBounds.Right);

    [FunctionInfo("设置关卡大小(上)", "设置·的大小(上)为·")]
    public void SetLevelUpSize(int up) => SetLevelUpOffset(up - PlayBounds.Up);

    [FunctionInfo("设置关卡大小(下)", "设置·的大小(下)为·")]
    public void SetLevelDownSize(int down) => SetLevelDownOffset(down - PlayBounds.Down);

    [FunctionInfo("关卡大小(左)", "·的大小(左)")]
    public int GetLevelLeftSize() => PlayBounds.Left;

    [FunctionInfo("关卡大小(右)", "·的大小(右)")]
    public int GetLevelRightSize() => PlayBounds.Right;

    [FunctionInfo("关卡大小(上)", "·的大小(上)")]
    public int GetLevelUpSize() => PlayBounds.Up;

    [FunctionInfo("关卡大小(下)", "·的大小(下)")]
    public int GetLevelDownSize() => PlayBounds.Down;

    /// <summary>
    /// In world units, whereas the four bounds above are in cells.
    /// </summary>
    [FunctionInfo("关卡大小", "·的大小")]
    public Vector2 GetLevelSize() => GetSize();

    [FunctionInfo("关卡中心", "·的中心")]
    public Vector2 GetLevelCenter() => GetCenter();

    /// <summary>
    /// Offsets are signed cells added to each bound: 0, 25, 19, 0 shifted by -2, 3, 0, 0 becomes
    /// -2, 28, 19, 0, so a negative left offset widens the level.
    /// </summary>
    [FunctionInfo("设置关卡偏移", "将·的边界偏移左·，右·，上·，下·")]
    public void SetLevelOffset(int left, int right, int up, int down) =>
        SetLevelSize(PlayBounds.Left + left, PlayBounds.Right + right, PlayBounds.Up + up, PlayBounds.Down + down);

    [FunctionInfo("设置关卡偏移(左)", "将·的左边界偏移·")]
    public void SetLevelLeftOffset(int left) => SetLevelOffset(left, 0, 0, 0);

    [FunctionInfo("设置关卡偏移(右)", "将·的右边界偏移·")]
    public void SetLevelRightOffset(int right) => SetLevelOffset(0, right, 0, 0);

    [FunctionInfo("设置关卡偏移(上)", "将·的上边界偏移·")]
    public void SetLevelUpOffset(int up) => SetLevelOffset(0, 0, up, 0);

    [FunctionInfo("设置关卡偏移(下)", "将·的下边界偏移·")]
    public void SetLevelDownOffset(int down) => SetLevelOffset(0, 0, 0, down);

    /// <summary>
    /// The walls are one set moved to whichever level is current. They get units in the game scene
    /// only, so elsewhere this is null.
    /// </summary>
    [FunctionInfo("边界墙(左)")]
    public static Unit? GetLevelWall_L() => LevelManager.GetWallUnit(WallSide.Left);

    [FunctionInfo("边界墙(右)")]
    public static Unit? GetLevelWall_R() => LevelManager.GetWallUnit(WallSide.Right);

    [FunctionInfo("边界墙(上)")]
    public static Unit? GetLevelWall_U() => LevelManager.GetWallUnit(WallSide.Up);

    [FunctionInfo("边界墙(下)")]
    public static Unit? GetLevelWall_D() => LevelManager.GetWallUnit(WallSide.Down);

    /// <summary>Makes an empty level for this run only; it has no size until a script gives it one.</summary>
    [FunctionInfo("创建关卡", "创建名字为·的关卡")]
    public static void CreateLevel(string? name) => LastCreatedLevel = LevelManager.CreateLevel(new LevelData { name = name });

    [FunctionInfo("复制关卡(慎用)", "复制·，名字为·")]
    public void CopyLevel(string? name)
    {
        var copy = Tool.CopyOjbect(ld) ?? new LevelData();
        copy.name = name;
        LastCreatedLevel = LevelManager.CreateLevel(copy);
        // The play-time bounds are marked JsonIgnore, so they are carried over explicitly. Using
        // the setter rather than SetLevelSize leaves the copy unselected.
        LastCreatedLevel.PlayBounds = PlayBounds;
    }

    [FunctionInfo("删除关卡(慎用)", "删除·")]
    public static void DeleteLevel(Level? level) => LevelManager.Delete(level);

    /// <summary>Replaces one of the level's placed units with a fresh one, after the frame.</summary>
    [FunctionInfo("重置单位", "重置·中的·", "被删除的物体不能重置")]
    public void ReUnit(Unit? unit)
    {
        if (unit == null || unit.Level != this || unit.pud is not { } record)
            return;
        // Another unit may hold the entry for this record id; it is removed only when it is this
        // very unit.
        if (LiveUnit(record.ID) == unit)
            builtUnits.Remove(record.ID);
        unit.Delete_Re();
        AddToReCreatePUDList(record);
    }

    /// <summary>
    /// Without reAll, placed units that still match their records are left alone. Units marked
    /// isTriggerCreator are deleted either way and have no record queued here.
    /// </summary>
    [FunctionInfo("重置关卡", "重置·，是否全部重置·", "相当于死亡重置物体")]
    public void ReLevel(bool reAll) => ReCreateUnit(null, reAll);

    [FunctionInfo("重置关卡(指定单位区域)", "重置·，是否全部重置·，区域为·")]
    public void ReLevel_UnitRect(bool reAll, Unit? unit)
    {
        if (unit == null)
            return;

        // A placed unit belongs to the area by where it was placed, since that is where it comes back.
        var area = unit.GetRect();
        // A unit without a record is judged by its present position instead.
        var inside = UnitManager.GetInstance().GetUnitList_Level(this)
            .Where(each => each != null && (each.pud?.RectContains(area) ?? area.Contains(each.Pos2D)));
        // The area is passed as well, so that records whose units are gone come back only inside
        // it.
        ReCreateUnit(inside, reAll, area);
    }

    /// <summary>
    /// Reads and writes the play-time copies, leaving the saved bounds untouched. Setting it moves
    /// no walls; SetLevelSize does that by selecting.
    /// </summary>
    private (int Left, int Right, int Up, int Down) PlayBounds
    {
        get => (ld.leftOffset_Game, ld.rightOffset_Game, ld.upOffset_Game, ld.downOffset_Game);
        set => (ld.leftOffset_Game, ld.rightOffset_Game, ld.upOffset_Game, ld.downOffset_Game) = value;
    }
}
