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
        indicator.SetText("云存档同步失败：服务器忙 - (点击重试)");
        indicator.OpenTextClick(() => retries++);
        s.Wait(1);
        Assert.Equal(1, indicator.cloudArchiveText.Alpha);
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
        s.Wait(1.5f);
        Assert.Equal(0.5f, indicator.cloudArchiveText.Alpha, 0.05f);
        s.Wait(5);
        Assert.Equal(1, indicator.cloudArchiveText.Alpha);
        s.Click(indicator.cloudArchiveText);
        Assert.Equal(2, retries);
    });
}
