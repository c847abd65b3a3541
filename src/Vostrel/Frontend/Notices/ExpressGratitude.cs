/*
 * Steps through a list of lines, showing one floating text per call. LoadEG must come first: it
 * stores the unit group and returns the position to the start. Each EGCreate then moves the given
 * unit on and takes as many lines as the group has units, while EGDelete thins out the older
 * texts. The list of lines is static and outlives the component, which holds the position, the
 * group and the texts.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.Script;
using Vostrel.UI;
using Vostrel.Units;

namespace Vostrel.Frontend;

/// <summary>The roll of thanks in the credits level, which shows a few lines at a time as the player walks on.</summary>
[FunctionClassInfo("特别鸣谢", FunctionTypeClassify.Game, index = 100, rarelyUsed = true)]
public sealed class ExpressGratitude : Component
{
    private const float Stride = 6;
    private const int MostTextsKept = 10;
    private const int TextsDeletedAtOnce = 5;

    private static ExpressGratitude? instance;
    private static List<string>? segList;

    private readonly List<UI_FloatingText> ftList = [];
    private UnitGroup? segug;
    private int segi;

    /// <summary>
    /// A destroyed roll counts as missing, so a new one takes its place with no group, and EGCreate
    /// does nothing until LoadEG runs again.
    /// </summary>
    private static ExpressGratitude Roll => instance = instance.Alive() ?? new SceneObject(nameof(ExpressGratitude)).Add<ExpressGratitude>();

    [FunctionInfo("加载特别鸣谢")]
    public static void LoadEG(UnitGroup? ug)
    {
        if (ug == null)
            return;

        LevelManager.CloseWall(0);
        (Roll.segug, Roll.segi) = (ug, 0);
        segList ??= ReadThanks();
    }

    [FunctionInfo("创建特别鸣谢")]
    public static void EGCreate(Unit? targetUnit)
    {
        var roll = Roll;
        if (targetUnit == null || segList == null || roll.segi >= segList.Count || roll.segug?.GetList() is not [var first, ..] units)
            return;

        targetUnit.SetPosOffset(new Vector2(Stride, 0));
        if (roll.segi + units.Count >= segList.Count)
        {
            // Parks the position at the end, so the check above turns later calls away until
            // LoadEG resets it.
            roll.segi = segList.Count;
            UI_FloatingTextManager.CreateFloatingText("谢谢观看\n鸣谢列表大概每几个月更新一次", Unit.GetPlayerUnit());
            return;
        }

        string lines = string.Concat(segList.GetRange(roll.segi, units.Count).Select(line => $"\n\n{line}"));
        roll.segi += units.Count;
        var text = UI_FloatingTextManager.CreateFloatingText(lines, (first.Alive() ?? targetUnit).GetPos());
        text.SetOffset(Vector2.Down);
        roll.ftList.Add(text);
    }

    [FunctionInfo("删除特别鸣谢")]
    public static void EGDelete()
    {
        var texts = Roll.ftList;
        if (texts.Count <= MostTextsKept)
            return;

        foreach (var text in texts.Take(TextsDeletedAtOnce))
            text.Alive()?.Delete();
        // New texts are appended, so the front holds the oldest: with 11 in the list, the first 5
        // go and 6 stay.
        texts.RemoveRange(0, TextsDeletedAtOnce);
    }

    private static List<string> ReadThanks()
    {
        var thanks = FileManager.ReadObject<List<string>>(BuiltInContent.Find("Tool/EG", ".json")) ?? [];
        if (User.IsSteamLogin && User.GetUserName() is { } name)
            thanks.Add(name);
        return thanks;
    }
}
