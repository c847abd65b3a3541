/*
 * Checks units that give, sell or block: locks, shops, paid barriers, coins and chests. A test
 * places them with overridden skill settings, moves the player by walking or by GoTo, and reads
 * counters, held items and remaining units. Several then call SaveAndReload and look again, since
 * what was taken or bought must neither be lost nor granted twice. Coins have further cases for
 * totals across rooms, trailing behind the player and being handed back on revival.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Harness;
using Vostrel.Input;
using Vostrel.Play;
using Vostrel.Skills;
using Vostrel.Units;
using static Vostrel.Tests.Skills.ItemFixtures;
using static Vostrel.Tests.Skills.SkillFixtures;

namespace Vostrel.Tests.Skills;

public class RewardTests
{
    [Fact]
    public void ALockRefusesWithoutItsKeyOpensWithItAndStaysOpen() => Scenario.RunEmpty(s =>
    {
        // The player starts between the key at column 2 and the lock at 6, so the lock can be
        // tried first without the key.
        new TestGame().StartAt(4, 1).Place("Brick_Lock", 6, 1).Place("Key", 2, 1).Floor().Play(s);
        s.Walk(ControlKey.Right, 1);
        s.Screenshot("items-lock");
        s.Interact();
        s.Expect("你买不起！");
        // Column 5.5 is the near edge of the lock, so the player was stopped in front of it.
        Assert.True(TestGame.Player.Pos2D.x < TestGame.Cell(5.5f, 1).x);

        s.Walk(ControlKey.Left, 0.8f);
        Assert.Equal(1, Counter("Key"));
        s.Walk(ControlKey.Right, 1.5f);
        s.Interact();
        Assert.Equal((0, 0), (Counter("Key"), UnitsOf("Brick_Lock").Length));

        s.SaveAndReload();
        s.Walk(ControlKey.Right, 1);
        // Getting past column 7 on foot is only possible if the opened lock did not come back with
        // the reload.
        Assert.True(TestGame.Player.Pos2D.x > TestGame.Cell(7, 1).x);
    });

    [Fact]
    public void AShopTakesItsPriceAndKeepsItsStockAcrossAReload() => Scenario.RunEmpty(s =>
    {
        var offer = With<SK_Item>(("itemID", "SaveBanner"), ("needBuy", true), ("needResourceCount", 2), ("stock", 2));
        new TestGame().Place("Item", 8, 1, offer).Floor().Play(s);
        GameResourceManager.AddResource("Gold", 3);
        GoTo(s, 8, 1);
        s.Wait(0.6f);
        s.Screenshot("items-shop");
        // The first purchase takes 2 of the 3 gold and leaves a stock of 1. The second is refused
        // because 1 gold is less than the price of 2, not because the stock ran out.
        s.Interact();
        s.Interact();
        Assert.Equal(("SaveBanner:1", 1), (Held, Counter("Gold")));

        s.SaveAndReload();
        Assert.Equal((1, 1), (SkillOf<SK_Item>("U1").stock, SkillOf<SK_Item>("U1").ti?.tradeCount));
    });

    [Fact]
    public void APaidBarrierStaysGoneWhileAPlainOfferReturns() => Scenario.RunEmpty(s =>
    {
        new TestGame().Place("Wall1", 4, 1, With<SK_TradeDelete>()).Place("Wall1", 9, 1, With<SK_ItemPurchase>(("itemID", "Pistol")))
            .Floor().Play(s);
        GameResourceManager.AddResource("Gold", 2);
        s.Walk(ControlKey.Right, 0.7f);
        s.Interact();
        GoTo(s, 9, 1);
        s.Interact();
        Assert.Equal(("Pistol:-1", 0, true), (Held, Counter("Gold"), Unit.GetUnit("U2") == null));

        s.SaveAndReload();
        // Both units were gone before the save. The barrier with SK_TradeDelete stays away, while
        // the unit that sold the pistol is back.
        Assert.Equal((true, false), (Unit.GetUnit("U1") == null, Unit.GetUnit("U2") == null));
    });

    [Fact]
    public void ACoinCountsOnceEvenAfterAReload() => Scenario.RunEmpty(s =>
    {
        new TestGame().Place("Gold", 4, 1).Place("Gold", 20, 1).Place("Gold_E", 21, 1).Floor().Play(s);
        s.Walk(ControlKey.Right, 0.7f);
        // The total is 2 with three units placed, so Gold_E is not counted as Gold.
        Assert.Equal((1, 2), (Counter("Gold"), GameResourceManager.TGetResourceBase("Gold")));

        s.SaveAndReload();
        // A coin taken before the save comes back half transparent. Touching it again removes it
        // but leaves the counter at 1, and only the coin at column 20 remains.
        Assert.Equal(0.5f, Placed("U1").GetAlpha());
        s.Walk(ControlKey.Right, 0.7f);
        Assert.Equal((1, 1), (Counter("Gold"), UnitsOf("Gold").Length));
    });

    /// <summary>A slot resumed in a later room keeps the coins of the rooms before it in the total, and counts none twice.</summary>
    [Fact]
    public void AResumedSlotKeepsTheTotalOfTheRoomsAlreadyVisited() => Scenario.RunEmpty(s =>
    {
        // Two coins in the first room and three in the second make the expected total of 5. One is
        // taken before the portal, and the one at column 20 is left behind.
        var game = new TestGame().Place("Gold", 4, 1).Place("Gold", 20, 1).Place("LevelPortal", 6, 1, PointingAt("Far")).Floor()
            .AddLevel().Floor().Place("Gold", 16, 1).Place("Gold", 18, 1).Place("Gold", 20, 1).Place("LevelPortal", 14, 1, placed => placed.ID = "Far")
            .Play(s);
        s.Walk(ControlKey.Right, 0.7f);
        GoTo(s, 6, 1);
        s.Interact();
        s.Wait(2.5f);
        Assert.Equal(("L2", 1f, 5f), (TestGame.Player.Level.Alive()?.ld.id, Counter("Gold"), GameResourceManager.TGetResourceBase("Gold")));

        Game.instance.Alive()?.SaveGame();
        // Playing the same game object again resumes its save in L2. Counting this room's three
        // coins afresh would raise the total to 8.
        game.Play(s);
        Assert.Equal(("L2", 1f, 5f), (TestGame.Player.Level.Alive()?.ld.id, Counter("Gold"), GameResourceManager.TGetResourceBase("Gold")));
        s.Walk(ControlKey.Right, 1.5f);
        Assert.Equal((4f, 5f, 0), (Counter("Gold"), GameResourceManager.TGetResourceBase("Gold"), UnitsOf("Gold").Length));
    });

    [Fact]
    public void TrailingCoinsReturnOnDeathAndCountOnlyAtTheirOwnPlayersSave() => Scenario.RunEmpty(s =>
    {
        var trailing = With<SK_AddResource>(("useFollow", true));
        new TestGame().Place("Gold", 4, 1, trailing).Place("Gold", 5, 1, trailing).Place("SaveSpawnPoint", 12, 1).Floor().Play(s);
        s.Walk(ControlKey.Right, 1.2f);
        s.Wait(1);
        // The second coin trails 0.6 behind the player and is not counted yet.
        Assert.Equal(TestGame.Player.Pos2D.x - 0.6f, Placed("U2").Pos2D.x, 0.02f);
        DieAndRevive(s);
        Assert.Equal((true, 0), (Placed("U2").Pos2D == TestGame.Cell(5, 1), Counter("Gold")));

        s.Walk(ControlKey.Right, 1.2f);
        // The save event is sent on behalf of another player, so the trailing coins must stay
        // uncounted. The static triggerPlayer is cleared afterwards so that the real save below is
        // not attributed to that player.
        Player.triggerPlayer = Player.Create(new PlayerInfo());
        Game.SendPlayerUpdateSPDEvent();
        Player.triggerPlayer = null;
        Assert.Equal(0, Counter("Gold"));

        GoTo(s, 12, 1);
        s.Interact();
        Assert.Equal((2, 0), (Counter("Gold"), UnitsOf("Gold").Length));
    });

    [Fact]
    public void AResettingCoinIsGivenBackOnRevive() => Scenario.RunEmpty(s =>
    {
        new TestGame().Place("Gold", 6, 1, With<SK_AddResource>(("useRe", true))).Floor().Play(s);
        GoTo(s, 6, 1);
        // With useRe set, the taken coin counts at once but stays in place at half alpha, and the
        // revival undoes both.
        Assert.Equal((1, 0.5f), (Counter("Gold"), Placed("U1").GetAlpha()));
        DieAndRevive(s);
        Assert.Equal((0, 1), (Counter("Gold"), Placed("U1").GetAlpha()));
    });

    [Fact]
    public void AChestGivesOnce() => Scenario.RunEmpty(s =>
    {
        var game = new TestGame();
        ItemData[] banner = [new() { id = "SaveBanner" }];
        // The ids and idcs arrays pair up by position, giving three banners, while rName adds one
        // gold.
        var rewards = With<SK_TreasureBox>(("ids", banner), ("idcs", new[] { 3 }), ("rName", new[] { "Nothing", "Gold" }));
        game.Place("TreasureBox", 6, 1, rewards).Floor().Play(s);
        GoTo(s, 6, 1);
        s.Interact();
        Assert.Equal(("SaveBanner:3", 1), (Held, Counter("Gold")));

        s.SaveAndReload();
        GoTo(s, 6, 1);
        s.Interact();
        // The sprite shows that the chest was restored as open, so the unchanged counts come from
        // its saved state.
        Assert.Equal(("SaveBanner:3", 1, "TreasureBox_Open2"), (Held, Counter("Gold"), Placed("U1").GetSprite()?.Name));
    });
}
