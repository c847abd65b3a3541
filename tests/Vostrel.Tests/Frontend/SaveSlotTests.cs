using Vostrel.Core;
using Vostrel.Editor;
using Vostrel.Harness;
using Vostrel.Tests.Games;

namespace Vostrel.Tests.Frontend;

/// <summary>The slot picker and its delete list, which players read to tell their saves apart.</summary>
public class SaveSlotTests
{
    /// <summary>
    /// Two slots played for less than a minute both read "已游玩 0 分钟", and the delete question and its answer named neither. Each used
    /// slot now carries its number, as an empty one does; the delete list offers only the slots that hold a save.
    /// </summary>
    [Fact]
    public void UsedSlotsAreToldApartByTheirNumberAndOnlyTheyCanBeDeleted() => Scenario.Run(s =>
    {
        new TestGame().Floor().Play(s);
        foreach (int slot in (int[])[0, 1])
            GameArchive.Save(slot, "g", new GameArchiveData { gadID = $"s{slot}", actualTime = 20, initStrellVer = GameArchive.FirstVersionWithActualTime }, null);

        UI_GameArchive.Create("g", _ => { });
        s.Wait(0.6f);
        s.Expect("[0] 已游玩 0 分钟", "[1] 已游玩 0 分钟", "空存档[2]");

        s.Click("删除");
        s.Wait(0.6f);
        s.Expect("请选择要删除的存档", "[0] 已游玩 0 分钟", "[1] 已游玩 0 分钟");
        s.ExpectNo("空存档[2]");
        s.Click("[1] 已游玩 0 分钟");
        s.Wait(0.6f);
        s.Expect("你确定要删除存档 [1] 已游玩 0 分钟 吗？");
        s.Click("确定");
        s.Wait(0.6f);
        s.Expect("存档 [1] 已游玩 0 分钟 已删除！");
        Assert.Null(GameArchive.Load(1, "g"));
        Assert.NotNull(GameArchive.Load(0, "g"));
    });

    [Fact]
    public void ADeleteWithNoSavedSlotSaysSoRatherThanOfferingEmptyOnes() => Scenario.Run(s =>
    {
        new TestGame().Floor().Play(s);
        GameArchive.Save(0, "g", new GameArchiveData { gadID = "s0" }, null);
        GameArchive.Delete(0, "g", GameArchiveArray.Load("g"));

        UI_GameArchive.Delete("g");
        s.Wait(0.6f);
        s.Expect("没有可以删除的存档");
        s.ExpectNo("空存档[0]", "请选择要删除的存档");
    });
}
