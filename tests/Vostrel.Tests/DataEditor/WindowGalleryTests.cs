/*
 * Drives one theory over a table that maps a window's name to the action that opens it. The theory
 * data pairs each name with two screen widths, and only the name travels as test data; the test
 * looks the action up again once the editor is running. Each case opens a new game, sets the
 * window size, runs the action, takes a screenshot, and then measures the active window frames
 * against the root of the editor's screen. The order matters, since the actions work on the editor
 * that the new game opens.
 */
using Vostrel.Core;
using Vostrel.DataEditor;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Harness;
using Vostrel.Resources;
using Vostrel.Script;
using Vostrel.ScriptEditor;
using Vostrel.Tests.Editor;
using Vostrel.Tests.ScriptEditor;
using Vostrel.Units;
using static Vostrel.Tests.DataEditor.DataFixtures;
using static Vostrel.Tests.Script.Scripts;
using static Vostrel.Tests.ScriptEditor.ScriptFixtures;

namespace Vostrel.Tests.DataEditor;

/// <summary>Opens each window of the data and script editors at the smallest and the largest usual screen, and leaves pictures of them to look at.</summary>
public class WindowGalleryTests
{
    /// <summary>
    /// The key is the case name as well as part of the screenshot's name, so a new entry here is
    /// tested at both widths with no other change. The lambdas run inside the scenario and not when
    /// the table is built, so they may read fixtures that exist only once the editor is open.
    /// </summary>
    private static readonly Dictionary<string, Action<Scenario>> Windows = new()
    {
        ["units"] = s => ShowFirst(s, "单位"),
        ["pictures"] = s => ShowFirst(s, "图片"),
        ["sounds"] = s => ShowFirst(s, "声音"),
        ["animations"] = s => ShowFirst(s, "动画"),
        ["materials"] = s => ShowFirst(s, "材质"),
        ["triggers"] = s => s.OpenTrigger(Added(new TriggerData { actionData = List(If(Value("ConditionFunction.BooleanComparison", true, "==", true), [Say("是")], [Say("否")])) })),
        ["timeline"] = s => s.AddTrigger<UI_TimeLineEditor>("添加时间轴", "时间轴"),
        ["functions"] = s => s.AddTrigger<UI_CustomFunctionEditor>("自定义函数", "函数库"),
        ["level"] = s => s.Command(EditorFixtures.Edited.lda.Must().ldArray[0].name.Must(), "设置关卡"),
        ["frames"] = s =>
        {
            // These steps go through the interface, each relying on the one before: the animation
            // is added and named before its editor is opened.
            s.OpenTab("动画");
            s.Command("全部", "添加");
            s.Enter("行走");
            s.Click("添加动画");
            s.Click("编辑动画");
        },
        ["split"] = s =>
        {
            s.SaveInEditor();
            s.OpenTab("图片编辑");
            s.Command("全部", "添加");
            s.Enter("切片");
            s.OpenRow("分割图片");
        },
        ["tiles"] = _ => UI_TileDataEditor.Create(null),
        ["hsv"] = _ => UI_HSVEditPanel.Create(),
        ["colours"] = _ => UI_ColorPicker.Create(null),
        ["object-picker"] = _ => UI_ObjectSelectPanel_New.Create(null, typeof(UnitData), (ObjectData _) => { }),
        ["unit-picker"] = _ => UI_UnitSelectPanel.Create(null),
        ["sprite-picker"] = _ => UI_SpritePanel.Create(),
        ["load"] = _ => UI_AddResourcePanel.Create(null, (Sprite _) => { }),
        ["function-picker"] = _ => UI_FunctionEditor_New.AddFunctionEditorInfo(
            UI_FunctionArrayEditor_New.FunctionArrayType.Action, null, null, Do("VarManager.SetVariable", "分数", Value("Math.RandomInt", 1, 6))),
        ["older-picker"] = _ => UI_FunctionEditor.Create(null, typeof(bool)),
        ["older-list"] = _ => UI_FunctionArrayEditor.Create(null, new ConditionDataArray { fdArray = [Value("Comment_Condition", "第一条")] }),
        ["parameters"] = _ => UI_ParameterEditor.Create(null, new ParameterDataArray()),
        ["value-number"] = s => s.EditNew(typeof(int), 7),
        ["value-position"] = s => s.EditNew(typeof(Vector2)),
        ["value-list"] = s => s.EditNew(typeof(int[]), new[] { 1, 2, 3 }),
        ["value-template"] = s => s.EditNew(typeof(UnitData)),
        ["scene-prompt"] = _ => UI_VarValueSelectPanel.Create(typeof(Unit)),
    };

    public static TheoryData<string, int> Cases
    {
        get
        {
            var cases = new TheoryData<string, int>();
            foreach (string name in Windows.Keys)
            {
                // For example, "tiles" yields ("tiles", 960) and ("tiles", 1920).
                cases.Add(name, 960);
                cases.Add(name, 1920);
            }

            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryWindowLiesOnTheScreen(string window, int width) => Scenario.RunEmpty(s =>
    {
        // The editor applies the stored resolution as it opens.
        s.OpenNewGame();
        // Multiplying before dividing keeps the integer result exact: 960 gives 540 and 1920 gives
        // 1080.
        s.ResizeWindow(width, width * 9 / 16);
        s.Step(2);
        Windows[window](s);
        s.Wait(0.6f);
        // The picture's width shows that the resize took effect, without which the bounds below
        // would be checked at the wrong size.
        Assert.Equal(width, s.Screenshot($"window-{window}-{width}").Width);

        var screen = Bounds(EditorFixtures.Screen.Transform.Root);
        // Takes in every active frame on the stage, not just the one the action opened.
        foreach (var frame in Stage.FindComponents<WindowFrame>().Where(frame => frame.IsActiveAndEnabled))
        {
            var bounds = Bounds(frame.Transform);
            // One unit of slack on each side absorbs rounding: with a left edge at 0, a frame at
            // -1 passes and one at -1.5 fails.
            Assert.True(
                bounds.Min.x >= screen.Min.x - 1 && bounds.Min.y >= screen.Min.y - 1 && bounds.Max.x <= screen.Max.x + 1 && bounds.Max.y <= screen.Max.y + 1,
                $"\"{frame.Title.Text}\" reaches {bounds} beyond the screen {screen}");
        }
    });

    private static void ShowFirst(Scenario s, string tab)
    {
        s.OpenTab(tab);
        // Skips nodes that carry no data or only a classification, so that the selection lands on
        // a real record.
        var first = Tree.GetAllNode().Find(node => node.od is not (null or ClassifyData));
        DataWindow.osp.Find(first?.value);
        s.Step(3);
    }

    private static (Vector2 Min, Vector2 Max) Bounds(Transform rect)
    {
        // Taking the extremes of the corners makes the result independent of their order.
        var corners = rect.GetWorldCorners();
        return (new Vector2(corners.Min(corner => corner.x), corners.Min(corner => corner.y)), new Vector2(corners.Max(corner => corner.x), corners.Max(corner => corner.y)));
    }
}
