using Vostrel.Engine.Numerics;
using Vostrel.Engine.Widgets;
using Vostrel.Games;
using Vostrel.Harness;
using Vostrel.Online;
using Vostrel.Pilot;
using Vostrel.Play;
using Vostrel.Units;
using Catalogue = Vostrel.Games.Catalogue;

namespace Vostrel.Tests.Play;

public class WorldMapHudTests
{
    /// <summary>
    /// The information log stands in the screen's lower left corner, where it tells one who is signed out so at the start and lists a
    /// door's results while the player stands at it: back from a door at once, the notice stands on top of all six of its counters. The
    /// way back of each land must not lie under those lines, at any shape of window.
    /// </summary>
    [Fact]
    public void TheLogOfADoorsResultsAndTheSignedOutNoticeLeaveEveryWayBackOfTheWorldInSight() => Scenario.RunEmpty(s =>
    {
        var game = Catalogue.Find("世界关卡");
        new Playthrough(s, game, game.Routes.First()).Start();
        var covered = new List<string>();
        foreach (var room in game.Rooms)
        {
            if (Unit.GetUnit(room.IdOf('Q')) is not { } wayBack)
                continue;

            Game.MovePlayerUnitToLevel(LevelManager.GetLevel(room.Id), wayBack.Pos2D.x + 2 * Room.CellSize, wayBack.Pos2D.y, 0, false);
            s.Wait(1.5f);
            UI_InfoPanel.ClearInfo();
            UI_InfoPanel.AddInfo("注意：当前账号未登入！", -1);
            UI_InfoPanel.AddInfo(string.Join('\n', new[] { "金币", "钻石", "星星", "死亡次数", "钥匙", "时间" }.Select(name => $"<color=yellow>{name}</color> : 0 / 0")), 0);
            foreach (var (width, height) in new[] { (1280, 720), (1280, 800), (1024, 768) })
            {
                s.ResizeWindow(width, height);
                s.Step(3);
                var half = wayBack.GetSize() / 2;
                var portal = Rect.FromCorners(GameCamera.WorldToScreenPoint(wayBack.Pos2D - half), GameCamera.WorldToScreenPoint(wayBack.Pos2D + half));
                if (UI_InfoPanel.Instance!.GetAllInChildren<Label>().Any(line => line.Text.Length > 2 && Canvas.ScreenRect(line.Transform).Overlaps(portal)))
                    covered.Add($"{room.Name} {width}x{height}");
            }

            s.ResizeWindow(1280, 720);
            s.Step(2);
            s.Screenshot($"world-way-back-{room.Id}");
        }

        Assert.Empty(covered);
    });
}
