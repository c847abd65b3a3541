/*
 * Checks how a scenario finds widgets by what a player reads, and what it reports when a click
 * can't land.
 */
using Vostrel.Engine.Widgets;
using Vostrel.Harness;

namespace Vostrel.Engine.Tests.Harness;

public class ScreenTests
{
    [Fact]
    public void WidgetsAreFoundByTextHintAndNeighbour() => Scenario.RunEmpty(s =>
    {
        List<string> clicked = [];
        Button Named(string text) => Ui.Button(text, () => clicked.Add(text));
        Ui.Screen(Ui.Window("保存", 320,
            Ui.Labelled("名字", Ui.Field().As(out InputField name)),
            Ui.Labelled("作者", Ui.Field().As(out InputField author)),
            Ui.List(Ui.Column([.. Enumerable.Range(1, 40).Select(number => Named($"第{number}关"))])).Height(120),
            Ui.Footer(Named("<b>保存</b>"), Named("保存并退出"), Ui.CloseButton(() => clicked.Add("close")))));

        // The second fill must replace the text of the first.
        s.Fill("作者", "旧");
        s.Fill("作者", "小明");
        // Row 39 is scrolled out of the list's view, so it doesn't count as shown, yet the click
        // below must still reach it.
        s.ExpectNo("第39关", "旧");
        // An exact text, without its markup, wins over a longer one that contains it, while "退出"
        // matches by a part.
        foreach (string text in new[] { "第39关", "保存", "退出", "关闭" })
            s.Click(text);

        Assert.Equal(("", "小明"), (name.Text, author.Text));
        Assert.Equal(["第39关", "<b>保存</b>", "保存并退出", "close"], clicked);
    });

    [Fact]
    public void ACoveredButtonCannotBeClickedAndTheFailureReadsTheScreen() => Scenario.RunEmpty(s =>
    {
        Ui.Screen(Ui.Button("删除").At(Anchor.TopLeft), Ui.Backdrop(), Ui.Window("提示", 320, Ui.Label("正在删除")));

        string message = Assert.Throws<ScenarioException>(() => s.Click("删除")).Message;

        Assert.Contains("covered", message);
        Assert.Contains("删除 | 提示 | 正在删除", message);
    });
}
