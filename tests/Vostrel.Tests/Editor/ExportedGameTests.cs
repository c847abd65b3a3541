/*
 * Takes a small game through export and then plays the result. The first callback builds a
 * material pack, opens a tower that uses it, exports it with a new title, icon and menu layout,
 * and puts the exported game folder in place of the current one. The second callback starts on
 * those files and checks title, button position, pack sprite and a win. The callbacks share only
 * what is on disk, so values such as -200 and the sprite width 3 are written in the first and
 * looked for in the second.
 */
using Vostrel.Core;
using Vostrel.Editor;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Engine.Widgets;
using Vostrel.Frontend;
using Vostrel.Harness;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.Resources;
using Vostrel.Tests.Core;
using Vostrel.Tests.Frontend;
using static Vostrel.Tests.Editor.EditorFixtures;

namespace Vostrel.Tests.Editor;

/// <summary>A game exported from the editor, moved away from it and started on its own.</summary>
public class ExportedGameTests
{
    [Fact]
    public void AnExportedGameStartsWithItsOwnTitleMenuAndPackAndCanBeWon() => Scenario.Run(
        s =>
        {
            GameExport.TemplateFolder = $"{s.DataFolder}/Pack";
            Editing.Put($"{GameExport.TemplateFolder}/play", "");
            s.OpenNewGame();
            EditedInfo.name = "水墨";
            // The 3 by 3 image marks the pack: the second callback recognises it by a Spikes
            // sprite 3 wide. It has to be written before SaveAs, whose folder is then copied as
            // the pack.
            AtomicFile.Write($"{Data.GameFileSavePath}/CV_art/Sprite/MP/Spikes.png", new Texture(3, 3).EncodePng());
            string art = s.SaveAs("art");
            string pack = $"{Data.MaterialPackagePath}/CV_{EditedInfo.id}";
            FileManager.CopyDir(art, pack);

            // The exit sign at column 5 lies before the spikes at column 8, so a walk to the right
            // from column 2 can stop at the exit without reaching them.
            var tower = new TestGame("tower") { Info = { name = "高塔" } }.Floor().Place("Origin", 2, 1).Place("SignExit", 5, 1).Place("Spikes", 8, 1);
            s.OpenInEditor(tower.Write());
            Choose(s, "素材包", "导入", "水墨", "确定");
            s.SaveInEditor();

            s.Click("导出为单独游戏");
            s.Click("高塔");
            s.Fill("高塔", "高塔之旅");
            s.Press(KeyCode.Return);
            s.DoubleClick("游戏图标");
            s.WaitFor("选择图片");
            s.Click("Brick_Lock");
            s.DoubleClick("主菜单UI");
            s.Click("StartGame");
            // The first geometry field holds the button's horizontal position, read back as
            // AnchoredPosition.x once the exported game runs.
            s.Fill(Assert.Single(Stage.FindComponents<UI_UIEditor>()).geometryEFs[0].Input, "-200");
            s.Click("保存");
            string target = $"{s.DataFolder}/Exported";
            // The folder answer is queued before the click on the confirm button, so it is ready
            // when the folder dialog asks.
            s.Dialogs.FilesToChoose.Enqueue(target);
            s.Click("确定");
            s.Wait(0.6f);
            s.Click("确定");
            s.Step(2);
            s.ExpectNo("导出游戏发生错误");
            var dialog = Assert.Single(s.Dialogs.FileDialogs);

            // The folder is offered under the name that the export gives the game, not under the name the editor keeps for it.
            Assert.Equal(("导出游戏", "高塔之旅"), (dialog.Title, dialog.SuggestedName));

            // The exported program keeps its data beside itself: here it takes the place of this one's.
            string program = $"{target}/Data/Game_Data";
            Assert.True(Directory.Exists($"{program}/GameFile/素材包/{Path.GetFileName(pack)}"));
            Assert.Equal(64, Texture.Decode(File.ReadAllBytes($"{program}/{Data.IndieGameIconFile}")).Width);
            // Deleting the folder before the copy keeps the editor's own games and packs from
            // satisfying the checks in the second callback.
            FileManager.DeleteDir(Data.GameFilePath);
            FileManager.CopyDir($"{program}/GameFile", Data.GameFilePath);
        },
        s =>
        {
            s.WaitFor("使用 Vostrel 制作");
            s.Press(KeyCode.Space);
            s.AwaitMainMenu();
            Assert.Equal("高塔之旅", Window.Title);
            var menu = Assert.Single(Stage.FindComponents<UI_IndieGameMainMenu>());
            Assert.Equal(-200, menu.Transform.Require("StartGame").AnchoredPosition.x, 0.01f);
            s.Screenshot("exported-menu");

            s.Click("开始游戏");
            TestGame.AwaitRun(s);

            // Enter opens the box of commands, but no help shows there, and no empty dark ground where it would stand.
            s.Press(KeyCode.Return);
            s.Step(2);
            Assert.True(UI_InfoInputBox.IsOpen);
            Assert.False(Assert.IsType<UI_InfoPanel>(UI_InfoPanel.instance).sr.Require<Image>().Enabled, "the empty log is shaded");
            s.Press(KeyCode.Escape);
            s.Step(2);
            s.UntilInRealTime(() => SpriteManager.GetSprite("Spikes").Rect.width == 3);
            // D is held until the player's x reaches that of cell 5 and released there, so that O
            // is pressed at the exit sign.
            s.Hold(KeyCode.D);
            s.Until(() => TestGame.Player.Transform.Position.x >= TestGame.Cell(5, 1).x);
            s.Release(KeyCode.D);
            s.Press(KeyCode.O);
            s.Wait(3);
            Assert.True(Game.isWin);
        });

    /// <summary>
    /// Clicks the texts in the given order, waiting for each to appear first, because a later
    /// choice may only show once the earlier one has been taken.
    /// </summary>
    private static void Choose(Scenario s, params string[] texts)
    {
        foreach (string text in texts)
        {
            s.WaitInRealTimeFor(text);
            s.Click(text);
            s.Wait(1);
        }
    }
}
