/*
 * Plays small games through Scenario.RunEmpty to check picking up, choosing, using and keeping
 * items, and then a few objects and skills: pistol, portal gun, splitting cherry and spawner. A
 * test builds a TestGame, plays it on the scenario, drives it with keys or direct calls to the
 * bag, and reads the result through Held, Bag, Counter and UnitsOf. Those helpers read the running
 * game's static state, so a game must be playing before they are used. Input takes effect as the
 * scenario steps, which is why waits stand between actions and assertions.
 */
using Vostrel.Core;
using Vostrel.Harness;
using Vostrel.Play;
using Vostrel.Skills;
using Vostrel.Tests.UI;
using Vostrel.Units;
using static Vostrel.Tests.Skills.ItemFixtures;
using static Vostrel.Tests.Skills.SkillFixtures;

namespace Vostrel.Tests.Skills;

public class InventoryTests
{
    [Fact]
    public void ATapSelectsTheNextItemAndAHoldOpensThePanelWhichTakesTheKeys() => Scenario.RunEmpty(s =>
    {
        // Both pick-ups lie in the player's row, so one second of walking right collects them in
        // the order Pistol, MiniSave, and the one collected last becomes the current item.
        new TestGame().Place("Item_Pistol", 4, 1).Place("Item_MiniSave", 5, 1).Floor().Play(s);
        s.Walk(ControlKey.Right, 1);
        Assert.Equal(("Pistol:-1 MiniSave:-1", "MiniSave"), (Held, Bag.CurrentItemData?.id));

        // With two items the tap goes on from MiniSave, the last in the list, round to Pistol. The
        // count of -1 is kept in the data but must not appear on the screen.
        s.Use(ControlKey.Item);
        Assert.Equal(("Pistol", false), (Bag.CurrentItemData?.id, Bag.IsOpenItemPanel()));
        s.ExpectNo("-1");
        s.Screenshot("items-tap");

        // Half a second is long enough to count as a hold, so the panel opens. While it is open,
        // Right moves the choice from Pistol to MiniSave and the player's x must stay exactly as
        // it was.
        s.Walk(ControlKey.Item, 0.5f);
        float x = TestGame.Player.Pos2D.x;
        s.Walk(ControlKey.Right, 0.3f);
        Assert.Equal(("MiniSave", true, x), (Bag.CurrentItemData?.id, Bag.IsOpenItemPanel(), TestGame.Player.Pos2D.x));
        s.Screenshot("items-panel");

        // The interaction key takes the chosen item, closes the panel and uses MiniSave at once:
        // the archive's spawn point now has the player's x.
        s.Interact();
        Assert.False(Bag.IsOpenItemPanel());
        Assert.Equal(x, TestGame.Archive.SpawnPoint.x, 0.01f);
        s.SaveAndReload();
        Assert.Equal(("Pistol:-1 MiniSave:-1", "MiniSave"), (Held, Bag.CurrentItemData?.id));

        // Unlike the reload above, which keeps the items and the choice, a restart begins with an
        // empty bag.
        Game.Restart();
        s.Step(2);
        TestGame.AwaitRun(s);
        Assert.Equal("", Held);
    });

    [Fact]
    public void ItemsStackAskBeforeUseAndGoWhenSpent() => Scenario.RunEmpty(s =>
    {
        // The game is kept in a variable because its rules are changed below while it runs.
        var game = new TestGame().Floor().Play(s);
        s.Wait(0.3f);
        Bag.Add(Item("SaveBanner"));
        Bag.Add(Item("SaveBanner"));
        // The first use only opens the question, so both banners are still held. Confirming it
        // spends one and raises the CItem counter to 1.
        s.Use(ControlKey.UseItem);
        Assert.Equal("SaveBanner:2", Held);
        s.Wait(0.5f);
        s.Click("确定");
        Assert.Equal(("SaveBanner:1", 1), (Held, Counter("CItem")));

        // With the question switched off a use acts at once, so the refusal that follows comes
        // from the game's rule and not from a dialog left waiting.
        ExtendedSetInfoData.GetInstance().closeUseItemConfirm = true;
        game.Rules.unUseItem = true;
        s.Wait(0.5f);
        s.Use(ControlKey.UseItem);
        s.Expect("当前关卡不允许使用道具！");

        game.Rules.unUseItem = false;
        s.Use(ControlKey.UseItem);
        // Spending the last banner removes its entry from the bag, and the CItem resource is then
        // absent altogether (null) instead of standing at zero.
        Assert.Equal(("", null), (Held, GameResourceManager.GetResourceData("CItem")));
    });

    [Fact]
    public void AGameThatForbidsItemsLeavesTheWorldsItemsAlone() => Scenario.RunEmpty(s =>
    {
        // The hub's data is made the world's data before the pistol is added, so that the save
        // below belongs to this world.
        var hub = new TestGame("hub").Floor().Play(s, loadMode: GameLoadInfo.GameLoadMode.World);
        GameWorld.gameWorldData = hub.Data;
        Bag.Add(Item("Pistol"));
        var strict = new TestGame("strict").Floor();
        strict.Rules.unGetItem = true;
        // The strict game is built but not yet played, so the controller that saves here is still
        // the hub's, with the pistol in the bag.
        TestGame.Controller.SaveGame();
        strict.Play(s, loadMode: GameLoadInfo.GameLoadMode.World);
        Assert.Equal("", Held);

        // A third game without the rule shows the pistol again, which proves that the empty bag of
        // the strict game did not replace the items kept for the world.
        new TestGame("free").Floor().Play(s, loadMode: GameLoadInfo.GameLoadMode.World);
        Assert.Equal("Pistol:-1", Held);
    });

    [Theory]
    [InlineData(ControlKey.Right, 1)]
    [InlineData(ControlKey.Left, -1)]
    public void ThePistolFiresForwardsWhileItsKeyIsHeld(ControlKey facing, int side) => Scenario.RunEmpty(s =>
    {
        // The short walk turns the player to the tested side before the key goes down. The
        // parameter side is the expected sign of the bullet's offset, and multiplying by it below
        // lets one range serve both directions.
        new TestGame().StartAt(12, 1).Floor().Play(s);
        Bag.Add(Item("Pistol"));
        s.Walk(facing, 0.2f);
        s.Hold(Menus.KeyFor(ControlKey.UseItem));
        Assert.Equal(side, MathF.Sign(Assert.Single(UnitsOf("PlayerBullet")).Pos2D.x - TestGame.Player.Pos2D.x));
        // The key is still held, so a second bullet follows within 0.4 seconds, while the first is
        // by then 3.1 to 3.8 units ahead of the player.
        s.Wait(0.4f);
        Assert.Equal(2, UnitsOf("PlayerBullet").Length);
        Assert.InRange((UnitsOf("PlayerBullet")[0].Pos2D.x - TestGame.Player.Pos2D.x) * side, 3.1f, 3.8f);

        // The player's death clears the bullets within three steps; no revive is needed for it.
        TestGame.Player.Kill();
        s.Step(3);
        Assert.Empty(UnitsOf("PlayerBullet"));
    });

    [Fact]
    public void ThePortalGunKeepsTwoPortalsThatLeadToEachOther() => Scenario.RunEmpty(s =>
    {
        new TestGame().StartAt(8, 1).Place("Wall1", 4, 1).Place("Wall1", 12, 1).Floor().Play(s);
        Bag.Add(Item("PortalGun"));
        // Three shots go left, right and left again, with a second for each to reach its wall. The
        // third takes the place of the first, so two portals remain, told apart by a red value of
        // 0 and 1.
        foreach (var side in new[] { ControlKey.Left, ControlKey.Right, ControlKey.Left })
        {
            s.Walk(side, 0.1f);
            s.Use(ControlKey.UseItem);
            s.Wait(1);
        }

        Assert.Equal([0, 1], UnitsOf("LevelPortal").Select(portal => portal.GetColor().r));
        // The near face of the left wall is at column 4.5, so 5.3 is beside its portal. The way
        // out is at the right wall, whose near face is at column 11.5, the upper end of the range.
        GoTo(s, 5.3f, 1);
        s.Screenshot("items-portal-gun");
        s.Interact();
        Assert.InRange(TestGame.Player.Pos2D.x / TestGame.CellSize, 10.3f, 11.5f);
    });

    [Fact]
    public void AShotCherrySplitsIntoFour() => Scenario.RunEmpty(s =>
    {
        new TestGame().Place("TK_Cherry_Split", 8, 1).Floor().Play(s);
        s.Wait(0.3f);
        // The pistol is added and fired in one call along the cherry's row. The four pieces must
        // come in the order of their angles, a quarter turn apart, as the comparison is of
        // sequences.
        Bag.AddAndUse(Item("Pistol"));
        s.Until(() => UnitsOf("TK_Cherry_B").Length > 0);
        Assert.Equal([0, 90, 180, 270], UnitsOf("TK_Cherry_B").Select(piece => MathF.Round(piece.GetRotate())));
    });

    [Fact]
    public void ASpawnerStopsAtItsLimit() => Scenario.RunEmpty(s =>
    {
        new TestGame().Place("Node", 8, 5).Floor().Play(s);
        // With a createTime of 1, two units after 1.5 seconds mean one at the start and one at 1
        // second. After 3.5 seconds an unlimited spawner would have made four (at 0, 1, 2 and 3),
        // so a count of three shows the limit at work.
        Attach<SK_CreateUnit>(Placed("U1"), spawner => (spawner.unitType, spawner.createTime, spawner.maxCreateNumber) = ("Gold", 1, 3));
        s.Wait(1.5f);
        Assert.Equal(2, UnitsOf("Gold").Length);
        s.Wait(2);
        Assert.Equal(3, UnitsOf("Gold").Length);
    });
}
