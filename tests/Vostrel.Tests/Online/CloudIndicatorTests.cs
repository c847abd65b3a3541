/*
 * Checks the cloud save indicator: how its text fades, returns and takes clicks when a closing and
 * a new text cross, and where it stands beside the log in play. The first test is a single
 * timeline, so a changed wait shifts the alpha that later lines expect.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Harness;
using Vostrel.Online;

namespace Vostrel.Tests.Online;

public class CloudIndicatorTests
{
    [Fact]
    public void ATextSetWhileTheIndicatorFadesAwayIsHeldThenHiddenAndTakesNoClickUntilTheNextText() => Scenario.RunEmpty(s =>
    {
        UI.Menus.Stage();
        var indicator = UI_CloudArchivePanel.Create();
        indicator.SetText("云存档同步：1/1");
        indicator.Close();
        s.Wait(3.5f);
        Assert.Equal(0.5f, indicator.cloudArchiveText.Alpha, 0.05f);

        int retries = 0;
        // This text arrives with the fade half done, and must show in full before the earlier
        // closing takes effect.
        indicator.SetText("云存档同步失败：服务器忙 - (点击重试)");
        indicator.OpenTextClick(() => retries++);
        s.Wait(1);
        Assert.Equal(1, indicator.cloudArchiveText.Alpha);
        // The point is kept because the same spot is clicked again once the text is hidden, when
        // retries must stay at 1.
        var text = s.PointOf(indicator.cloudArchiveText);
        s.Click(text);
        s.Wait(4);
        Assert.True(indicator.Alive() != null, "The indicator was deleted although a text came after its closing.");
        Assert.Equal(0, indicator.cloudArchiveText.Alpha);
        s.Click(text);
        Assert.Equal(1, retries);

        // However long it stayed hidden, a new text is back once the second that holds it hidden is over.
        s.Wait(20);
        indicator.SetText("云存档同步失败：连接服务器失败！ - (点击重试)");
        // One second hidden and half a second of fading in give an alpha of 0.5.
        s.Wait(1.5f);
        Assert.Equal(0.5f, indicator.cloudArchiveText.Alpha, 0.05f);
        s.Wait(5);
        Assert.Equal(1, indicator.cloudArchiveText.Alpha);
        s.Click(indicator.cloudArchiveText);
        // The click action set before the text was hidden still works with the new text.
        Assert.Equal(2, retries);
    });

    /// <summary>In play the corner holds the log, whose newest lines are the switches of the online mode.</summary>
    [Fact]
    public void InPlayTheIndicatorStandsClearOfTheLogsLines() => Scenario.RunEmpty(s =>
    {
        new TestGame("G").Floor().StartAt(2, 1).Play(s);
        s.Wait(1);
        UI_InfoPanel.AddInfo("\n已<color=red>关闭</color>多人游戏模式\n<color=grey> - 点击此处开启</color>", 0);
        UI_InfoPanel.AddInfo("一行很长的系统消息，从日志的左边一直写到右边，几乎占满了整个宽度", 0);
        var indicator = UI_CloudArchivePanel.Create();
        indicator.SetText("云存档同步：1/1");
        s.Wait(1.5f);

        var box = indicator.cloudArchiveImage.Transform.WorldRect;
        var lines = Assert.IsType<UI_InfoPanel>(UI_InfoPanel.instance).list.Where(line => line.SceneObject.ActiveInHierarchy).ToList();
        // With no lines shown, the overlap check below would pass without testing anything.
        Assert.True(lines.Count >= 2, "the lines added are not shown");
        var screen = indicator.Transform.WorldRect;
        // The indicator must keep to the left half of the screen.
        Assert.True(box.x >= screen.x && box.XMax <= screen.XMax / 2, $"the indicator at {box} left its corner of {screen}");
        Assert.All(lines, line => Assert.False(line.Transform.WorldRect.Overlaps(box), $"{line.GetText()} at {line.Transform.WorldRect}, the indicator at {box}"));
    });
}
