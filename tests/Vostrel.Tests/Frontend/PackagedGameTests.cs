using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Frontend;
using Vostrel.Harness;
using Vostrel.Input;
using Vostrel.Units;

namespace Vostrel.Tests.Frontend;

public class PackagedGameTests
{
    [Fact]
    public void APackagedGameHasItsOwnTitleKeysAndMenu() => Scenario.Run(s =>
    {
        Package(new IndieGameInfoData { gameName = "小游戏", skipGtartGameUI = true, defGKI = new() { jumpKey = KeyCode.Z } });
        s.AwaitMainMenu();
        Assert.Equal("小游戏", Window.Title);
        Assert.Equal("按键1 按键2 按键1_1 按键2_1", string.Join(' ', KeyManager.GetInstance().list.Select(set => set.name)));
        Assert.Equal(KeyCode.Z, XInput.GetPlayerInputControlKey(PlayerManager.GetPlayer(0), ControlKey.Jump));
        s.ExpectNo("内置关卡");
        s.Picture("packaged-menu");
        s.Press(KeyCode.O);
        TestGame.AwaitRun(s);
    });

    [Fact]
    public void WithoutAMenuTheGameStartsAtOnceAndLeavingQuits() => Scenario.Run(s =>
    {
        Package(new IndieGameInfoData { skipGtartGameUI = true, skipMainMenu = true });
        TestGame.AwaitRun(s);
        s.Press(KeyCode.Escape);
        s.Wait(0.6f);
        s.ExpectNo("多人游戏");
        s.Click("退出");
        Assert.True(Application.IsQuitRequested);
    });

    [Fact]
    public void OnTheFirstStartTheStartScreenWaitsForAKeyAndSaysSo() => Scenario.Run(s =>
    {
        Package(new IndieGameInfoData { gameName = "小游戏" });
        s.WaitFor("小游戏");
        s.Wait(10);
        s.Expect("小游戏", "按任意键或点击继续");
        s.Screenshot("packaged-start");
        s.Press(KeyCode.Space);
        s.AwaitMainMenu();
    });

    [Fact]
    public void AnUnreadableGameSaysSoAndQuits() => Scenario.Run(s =>
    {
        Directory.CreateDirectory($"{Data.GameFilePath}/IndieGame/CV_broken");
        s.Wait(1);
        s.Expect("运行游戏失败", "未能找到游戏数据");
        s.Click("确定");
        s.Wait(0.6f);
        Assert.True(Application.IsQuitRequested);
    });

    [Fact]
    public void AGameWithoutItsUnitSkillAndAnimationFilesSaysSoAndQuits() => Scenario.Run(s =>
    {
        string folder = Package(new IndieGameInfoData { skipGtartGameUI = true });
        string[] kept = [".gid", ".egid", ".lda", ".tda", ".od", ".igid"];
        foreach (string file in Directory.GetFiles(folder).Where(file => !kept.Contains(Path.GetExtension(file))))
            File.Delete(file);
        s.Wait(1);
        s.Expect("运行游戏失败", "游戏文件不完整！");
        s.Click("确定");
        s.Wait(0.6f);
        Assert.True(Application.IsQuitRequested);
    });

    private static string Package(IndieGameInfoData info)
    {
        string folder = new TestGame("packaged").Floor().StartAt(2, 1).Write($"{Data.GameFilePath}/IndieGame");
        FileManager.Writer(folder, Data.IndieGameInfoFileName, XJson.XEncrypt(XJson.ToJson(info)));
        return folder;
    }
}
