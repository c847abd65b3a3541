/*
 * Works the data editor's tabs for pictures, animations, tiles and sounds through clicks, keys and
 * dropped files, then checks the records, the game's folder on disk and the units in play. A test
 * starts in an empty scenario and mostly goes through Begin, which saves a new game first because
 * imported files land in that game's Sprite and Audio folders. Put writes a source file outside
 * the game, and Drop drops it and waits for its row. Tests that need to see a record at work hand
 * over to PlayANewTemplate, which builds a unit around it, saves, reopens and plays. Records are
 * read from Edited, so they reflect whatever the editor has open at that moment.
 */
using Vostrel.Core;
using Vostrel.DataEditor;
using Vostrel.Editor;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Harness;
using Vostrel.Play;
using Vostrel.Resources;
using Vostrel.Tests.Editor;
using Vostrel.Tests.Resources;
using Vostrel.UI;
using Vostrel.Units;
using static Vostrel.Tests.DataEditor.DataFixtures;
using static Vostrel.Tests.Editor.EditorFixtures;
using static Vostrel.Tests.Resources.ResourceFixtures;

namespace Vostrel.Tests.DataEditor;

public class MediaTests
{
    private static byte[] Png => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Content/Sprites/Spikes.png"));

    [Fact]
    public void A_dropped_sheet_is_split_and_its_cells_animate_a_placed_template() => Scenario.RunEmpty(s =>
    {
        Begin(s, "图片");
        // The upper case extension is part of the test: the row is still listed as hero.
        Drop(s, "hero.PNG", Png);
        s.Click("hero");
        s.Click("切割图片");
        // Two columns must give two pictures, numbered from zero: hero_0 and hero_1.
        s.Fill("横向", "2");
        s.Screenshot("data-cut");
        s.Click("按数量切割");
        s.Expect("hero_0", "hero_1");

        s.OpenTab("图片编辑");
        s.Command("全部", "添加");
        s.Enter("走路");
        s.OpenRow("关联图片");
        s.Click("外部图片");
        s.Click("hero");
        s.Step(2);
        s.OpenRow("分割图片");
        var split = Stage.FindComponent<UI_SpriteSplitEditPanel>().Must();
        // The same picture is now divided by cell size instead of by count. Cells 32 wide start at
        // x 0 and 32, which become 走路_0 and 走路_1 below.
        foreach (var (member, size) in new[] { ("pixelX", "32"), ("pixelY", "64") })
        {
            // The row is looked up by the member it edits, not by its label, so the member name
            // must match the edited object's.
            s.Click(split.oae.rootNode.Find(split.oae.FindAttributeValue(member)).Must().text);
            s.Enter(size);
        }

        s.Screenshot("data-split");
        s.Click("确定");

        s.OpenTab("动画");
        s.Command("全部", "添加");
        s.Enter("行走");
        s.Click("添加动画");
        s.Click("编辑动画");
        s.Screenshot("data-pictures");
        s.Click("外部图片");
        s.UntilInRealTime(() => s.Sees("走路_1"));
        // Picked in reverse on purpose, so that the order of the frames can be told from the order
        // of the cells in the sheet.
        s.Click("走路_1");
        s.Click("走路_0");
        s.Click("确定");
        s.Screenshot("data-animation");

        var playing = PlayANewTemplate(s, "动画路径", "行走");
        var frames = Edited.ada.Must().da.Single().aidArray.Must().Single().GetSpriteArray();
        // Frames keep the order of the clicks: 走路_1 at x 32 comes first, then 走路_0 at x 0.
        Assert.Equal([(32f, 32f), (0f, 32f)], frames.Select(frame => (frame.Rect.x, frame.Rect.width)));
        // Waiting for one cell and then for the other proves that the animation advances, which a
        // single look at the sprite could not.
        s.Until(() => playing.us.Must().sr.Sprite?.Rect.x == 32);
        s.Until(() => playing.us.Must().sr.Sprite?.Rect.x == 0);
    });

    [Fact]
    public void A_dropped_gif_becomes_an_animation_that_plays_on_a_placed_template() => Scenario.RunEmpty(s =>
    {
        Begin(s, "图片");
        Drop(s, "run.gif", ResourceFixtures.TwoFrameGif);
        // A GIF's row carries the suffix (GIF), unlike that of a still picture.
        s.Click("run(GIF)");
        s.Click("创建动画");
        s.Step(4);
        s.Enter("跑");
        s.Screenshot("data-gif");

        var playing = PlayANewTemplate(s, "动画路径", "跑");
        Assert.Equal(2, Edited.ada.Must().da.Single(record => record.name == "跑").aidArray.Must()[0].GetSpriteArray().Length);
        // The two frames are told apart by colour, red and then blue.
        s.Until(() => PixelOf(playing) == new Color32(255, 0, 0));
        s.Until(() => PixelOf(playing) == new Color32(0, 0, 255));

        static Color32 PixelOf(Unit unit)
        {
            // Rect gives the frame's place within its texture, so the pixel read is the frame's
            // own corner even if several frames share one texture.
            var frame = unit.us.Must().sr.Sprite.Must();
            return frame.Texture.GetPixel((int)frame.Rect.x, (int)frame.Rect.y);
        }
    });

    [Fact]
    public void An_auto_tile_set_drawn_from_a_dropped_picture_joins_a_placed_block_in_play() => Scenario.RunEmpty(s =>
    {
        Begin(s, "图片");
        // The picture's pixels tell where they came from, so a turned or flipped copy can be
        // recognised by the pixel in its corner.
        Drop(s, "grass.png", ResourceFixtures.Coordinates(64, 64).EncodePng());
        s.OpenTab("材质");
        s.Command("全部", "添加");
        s.Enter("草地");
        s.OpenRow("瓦片数据");

        // The top left corner, filled into the three other corners by turning and flipping it.
        s.Click(Stage.FindComponent<UI_TileDataEditor>().Must().GetAllInChildren<UI_TileEditNode>().First(cell => cell.key == 5));
        // S is pressed while the cell is selected, and the picture search filled in next depends
        // on it.
        s.Press(KeyCode.S);
        s.Fill("搜索图片", "grass");
        s.Click("grass");
        s.Click("使用旋转一键设置");
        s.Click("确定");

        // Four neighbouring cells form a 2 by 2 block, so each unit is a different corner of it.
        var block = PlayANewTemplate(s, "精灵显示数据(新)", "草地", (1, 1), (2, 1), (1, 2), (2, 2));
        // Read from the top left, as each corner shows where its picture's top left pixel came from.
        var corners = block.OrderBy(unit => -unit.Transform.Position.y).ThenBy(unit => unit.Transform.Position.x);
        // The order is (1,2), (2,2), (1,1), (2,1), as y grows upwards. In a 64 pixel picture the
        // top left is (0,63), so the first corner is unchanged. The right one starts from (63,63),
        // mirrored across, the lower left from (0,0), mirrored down, and the last from (63,0),
        // mirrored both ways.
        Assert.Equal([(0, 63), (63, 63), (0, 0), (63, 0)], corners.Select(unit => TopLeftOf(unit.us.Must().sr.Sprite.Must())));
        s.Screenshot("play-auto-tiles");
    });

    [Fact]
    public void An_ogg_is_heard_and_plays_as_the_music_of_a_level() => Scenario.RunEmpty(s =>
    {
        string game = Begin(s, "声音");
        Drop(s, "swell.ogg", File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Sounds/swell.ogg")));
        // The import copies the file into the game's folder under its own name, so the game no
        // longer depends on the dropped one.
        Assert.True(File.Exists($"{game}/Audio/swell.ogg"));
        s.DoubleClick("swell");
        Assert.True(DataWindow.aue.ap.audioSource.IsPlaying);
        s.Press(KeyCode.Escape);

        s.Command(Edited.lda.Must().ldArray[0].name.Must(), "设置关卡");
        s.Click("设置音乐");
        s.Step(3);
        s.Click("swell");
        s.Press(KeyCode.Return);
        // Saving and reopening makes the checks below read what was written to disk, not what the
        // editor still held in memory.
        s.OpenInEditor(s.SaveInEditor());
        Assert.NotNull(MusicManager.Get(Edited.lda.Must().ldArray[0].adID));
        // The id is EA_ followed by the file name without its extension; a picture's id starts
        // with ES_ in the same way.
        Assert.Equal("EA_swell", Edited.lda.Must().ldArray[0].adID);

        s.Click("测试游戏");
        s.AwaitTestPlay();
        // Some music playing is not enough: the clip must be the very one registered for the
        // level, or the default music would pass too.
        s.Until(() => MusicManager.GetCurrentBGMusic() is { IsPlaying: true } music && music.Clip == MusicManager.Get("EA_swell"));
    });

    /// <summary>The sound tab's refresh reads the folder afresh: a file put there from outside, and a file replaced under the same name.</summary>
    [Fact]
    public void Refreshing_the_sounds_reads_new_and_replaced_files() => Scenario.RunEmpty(s =>
    {
        string audio = $"{Begin(s, "声音")}/Audio";
        // Nothing has been imported yet, so the folder may not exist; creating one that is already
        // there does no harm.
        Directory.CreateDirectory(audio);
        // Written straight into the game's folder, past the import, so only the refresh can make
        // it known.
        File.WriteAllBytes($"{audio}/tune.wav", Silence(0.25f));
        s.Command("全部", "刷新音乐");
        // Clip gives null until the sound is there, and the pattern turns that into another round
        // of waiting instead of a failure.
        s.UntilInRealTime(() => Clip("EA_tune") is { } clip && System.Math.Abs(clip.Length - 0.25f) < 0.01f);

        File.WriteAllBytes($"{audio}/tune.wav", Silence(0.5f));
        s.Command("全部", "刷新音乐");
        // The length tells old from new: 0.25 lies far outside 0.01 of 0.5, so a clip kept from
        // the first refresh can't satisfy this.
        s.UntilInRealTime(() => Clip("EA_tune") is { } clip && System.Math.Abs(clip.Length - 0.5f) < 0.01f);
        s.Expect("tune");
    });

    /// <summary>
    /// The music picker of a level opens with the level's music chosen: not the sound last viewed in the data editor, nor the last pick
    /// once the level has gone back to the game's default music.
    /// </summary>
    [Fact]
    public void The_music_picker_opens_on_the_levels_music() => Scenario.RunEmpty(s =>
    {
        Begin(s, "声音");
        Drop(s, "swell.ogg", File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Sounds/swell.ogg")));
        s.Click("swell");
        s.Press(KeyCode.Escape);
        string level = Edited.lda.Must().ldArray[0].name.Must();
        var defaultMusic = Edited.auda.Must().GetData(Edited.Gatd.defBGM).Must();

        s.Command(level, "设置关卡");
        s.Click("设置音乐");
        s.Step(3);
        // Compared by reference with the default record. Swell was clicked in the data editor just
        // before, so a picker that followed that click would fail here.
        Assert.Same(defaultMusic, Chosen());
        s.Click("swell");
        s.Press(KeyCode.Return);
        s.Step();
        s.Click("设置音乐");
        s.Step(3);
        Assert.Equal("EA_swell", (Chosen() as AudioData)?.id);
        // Leaves the picker without a new choice, so the level still has swell when the default
        // music is asked for.
        s.Press(KeyCode.Escape);
        s.Step();

        s.Click("使用默认音乐");
        s.Click("设置音乐");
        s.Step(3);
        Assert.Same(defaultMusic, Chosen());

        // Gives the value of the tree node selected last in the level panel's picker, or null when
        // no node is selected. The picker must be open, as Must fails without it.
        static object? Chosen() => Screen.lap.Must().GetInChildren<UI_ObjectSelectPanel_New>().Must().bna.Must().lastSelectedNode?.value;
    });

    [Fact]
    public void Bad_files_and_bad_names_change_nothing() => Scenario.RunEmpty(s =>
    {
        string game = Begin(s, "图片");
        Drop(s, "hero.png", Png);
        // Drops the game's own copy onto the game, so source and target are the same file; its
        // bytes are compared at the end.
        s.DropFiles($"{game}/Sprite/hero.png");
        // The damaged file shares its name with the good picture already imported, so a copy made
        // before the check would overwrite that picture.
        foreach (var (name, message) in new[] { ("hero.png", "已损坏"), ("notes.txt", "格式不支持") })
        {
            s.DropFiles(Put(s, name, [1, 2, 3]));
            s.Expect(message);
            s.Click("确定");
        }

        s.Command("全部", "创建文件夹");
        // Relative to Sprite this name leads to a folder beside it, which the last line looks for.
        s.Enter("../outside");
        s.Expect("创建文件夹失败");
        s.Click("确定");
        s.Command("hero", "重命名");
        // Renaming asks for confirmation first; the name field has the focus only after that.
        s.Click("确定");
        s.Enter("../stolen");
        s.Expect("重命名失败");
        s.Click("确定");
        // A row whose id is the parent folder is added by hand. Its menu must not offer to delete
        // the folder.
        Tree.AddClassify(new ClassifyData { name = "上一级", id = ".." });
        s.Click("上一级", KeyCode.Mouse1);
        s.ExpectNo("删除文件夹");

        // One file with the first picture's bytes rules out several things at once: an overwritten
        // picture, a copied notes.txt and a renamed hero.
        Assert.Equal(Png, File.ReadAllBytes(Assert.Single(SafePath.Files($"{game}/Sprite"))));
        Assert.False(Directory.Exists($"{game}/outside"));
    });

    [Fact]
    public void Files_are_moved_renamed_filtered_and_deleted() => Scenario.RunEmpty(s =>
    {
        string sprites = $"{Begin(s, "图片")}/Sprite";
        Put(s, "cast/villain.png", Png);
        // The folder itself is dropped, not the picture in it, and becomes the category cast.
        s.DropFiles($"{s.DataFolder}/Outside/cast");
        s.UntilInRealTime(() => s.Sees("villain"));
        // The answer has to be queued before the command, which takes it in place of a real file
        // dialog.
        s.Dialogs.FilesToChoose.Enqueue(Put(s, "hero.png", Png));
        s.Command("全部", "导入单个");
        s.UntilInRealTime(() => s.Sees("hero"));

        s.Command("hero", "移动");
        s.Click(UI_SelectBoxPanel.lastCreatedSelectBoxPanel.Must().list.First());
        // The category of a picture is the name of the folder it lies in, so the move shows in
        // classify.
        s.UntilInRealTime(() => Edited.spda.Must().Find("ES_hero")?.classify == "cast");
        s.Command("cast", "设置过滤模式");
        s.Click("Point");
        // The filter mode is kept in the folder's name: choosing Point turns cast into cast_Point.
        s.UntilInRealTime(() => s.Sees("cast_Point"));
        s.Command("hero", "重命名");
        s.Click("确定");
        s.Enter("knight");
        s.UntilInRealTime(() => s.Sees("knight"));
        // Both pictures followed the folder's new name, and the rename changed the file on disk,
        // not just its row.
        Assert.Equal(["knight.png", "villain.png"], SafePath.Files($"{sprites}/cast_Point").Select(Path.GetFileName));

        s.Command("cast_Point", "删除文件夹");
        s.Click("确定");
        // Deleting the category removes its folder together with the two pictures.
        Assert.Empty(SafePath.Folders(sprites));
    });

    /// <summary>The hint to install the dialog's program is given only when it is missing, not when it is there and failed to run.</summary>
    [Theory]
    [InlineData(true, "请安装 zenity")]
    [InlineData(false, "没能打开")]
    public void Without_a_file_dialog_the_game_says_in_its_own_box_why(bool programMissing, string reason) => Scenario.RunEmpty(s =>
    {
        Begin(s, "图片");
        // Throws where the dialog would have answered; programMissing alone decides which reason
        // is expected.
        s.Dialogs.Answer = (_, _) => throw new FileDialogUnavailableException("zenity exited with 255", programMissing);
        s.Command("全部", "导入单个");
        s.Expect("无法打开文件选择窗口", reason);
        if (!programMissing)
            s.ExpectNo("请安装 zenity");
        // The report must not go through the system's dialogs, which have just proved unavailable.
        Assert.Empty(s.Dialogs.Messages);
        s.Click("确定");
        s.ExpectNo("无法打开文件选择窗口");
    });

    /// <summary>
    /// A path typed into the file dialog may name nothing, or a folder, and a new name may be taken: the reason is the game's own, not the
    /// runtime's English.
    /// </summary>
    [Fact]
    public void Files_that_cannot_be_read_or_renamed_are_refused_with_a_reason_in_chinese() => Scenario.RunEmpty(s =>
    {
        Begin(s, "图片");
        string missing = $"{s.DataFolder}/Outside/missing.png";
        // The folder is named like a picture so that it gets past the check of the extension and
        // is refused for being a folder. Putting a file inside is what creates it.
        string folder = Path.GetDirectoryName(Put(s, "folder.png/inside.png", Png)) ?? "";
        foreach (var (path, reason) in new[] { (missing, $"找不到文件：{missing}"), (folder, "folder.png是一个文件夹，不是文件") })
        {
            s.Dialogs.FilesToChoose.Enqueue(path);
            s.Command("全部", "导入单个");
            s.Expect("失败", $"导入失败！\n\n错误：{reason}");
            s.Click("确定");
        }

        Drop(s, "hero.png", Png);
        Drop(s, "knight.png", Png);
        s.Command("hero", "重命名");
        s.Click("确定");
        // The name is typed without an extension and still collides with knight.png.
        s.Enter("knight");
        s.Expect("失败", "重命名失败！\n\n错误：已经有同名的文件或文件夹");
    });

    [Theory]
    [InlineData("图片", "jpg,jpeg,png,gif", "Content/Sprites/Spikes.png", "HERO.PNG")]
    [InlineData("声音", "mp3,wav,ogg", "Sounds/swell.ogg", "SWELL.OGG")]
    public void A_chosen_file_is_judged_by_its_extension_in_any_case(string tab, string formats, string sample, string upperCase) =>
        Scenario.RunEmpty(s =>
        {
            string game = Begin(s, tab);
            byte[] content = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, sample));
            // The content is a good sample of the tab's own kind, so the refusal can only come
            // from the name.
            s.Dialogs.FilesToChoose.Enqueue(Put(s, "hero.bmp", content));
            s.Command("全部", "导入单个");
            s.Expect("格式不支持", $"不支持.bmp格式！\n\n支持的格式有：{formats}");
            s.Click("确定");
            // Searched through all of the game's folders, so a copy left in the wrong one would be
            // found too.
            Assert.Empty(SafePath.Files(game, "*.bmp", recursive: true));

            s.Dialogs.FilesToChoose.Enqueue(Put(s, upperCase, content));
            s.Command("全部", "导入单个");
            s.UntilInRealTime(() => s.Sees(Path.GetFileNameWithoutExtension(upperCase)));
        });

    [Fact]
    public void One_drawn_tile_fills_its_variants() => Scenario.RunEmpty(s =>
    {
        Begin(s, "材质");
        s.Command("全部", "添加");
        s.Enter("草地");
        s.OpenRow("瓦片数据");
        // Key 1 has to come first, as it is the pass that picks the picture; key 5 gets its tile
        // from C without a search.
        foreach (int key in new[] { 1, 5 })
        {
            s.Click(Stage.FindComponent<UI_TileDataEditor>().Must().GetAllInChildren<UI_TileEditNode>().First(cell => cell.key == key));
            s.Press(key == 1 ? KeyCode.S : KeyCode.C);
            if (key == 1)
            {
                s.Fill("搜索图片", "spike");
                s.Click("Spikes");
            }

            s.Click("使用旋转一键设置");
        }

        s.Screenshot("data-tiles");
        s.Click("确定");
        s.OpenInEditor(s.SaveInEditor());
        // Sorted by key because a dictionary promises no order. Key 1 fills 2 flipped (v), 4
        // turned left (l) and 8 turned right (r); key 5 fills 6 (v), 9 (h) and 10 (hv). The two
        // drawn tiles carry no mark.
        var tiles = Edited.sdda.Must().da.Single().td.Must().tiDic.OrderBy(entry => entry.Key).Select(entry => $"{entry.Key}{Flags(entry.Value.Must().sid.Must())}");
        Assert.Equal("1 2v 4l 5 6v 8r 9h 10hv", string.Join(' ', tiles));

        static string Flags(SpriteInfoData edit) => $"{(edit.hft ? "h" : "")}{(edit.vft ? "v" : "")}{(edit.rl ? "l" : "")}{(edit.rr ? "r" : "")}";
    });

    [Fact]
    public void The_load_window_reports_what_it_cannot_use() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        Sprite? loaded = null;
        var window = UI_AddResourcePanel.Create(null, sprite => loaded = sprite);
        (string, string)[] failures = [("ab", "链接长度不科学"), ("a.ogg", "jpg、jpeg、png"), ("file:///no.png", "加载时发生错误"), ($"file://{Put(s, "a.png", [1])}", "无法读取")];
        // The messages all differ, so one left from the link before can't end the wait for the
        // next.
        foreach (var (link, message) in failures)
        {
            s.Fill(window.URLInputField, link);
            s.Click("从链接加载");
            s.UntilInRealTime(() => s.Sees(message));
        }

        s.Screenshot("data-load");
        s.Dialogs.FilesToChoose.Enqueue(Put(s, "b.png", Png));
        s.Click("从本地文件加载");
        // The callback is what proves success: it hands over the sprite made from the chosen file.
        s.UntilInRealTime(() => loaded != null);
    });

    /// <summary>Makes a template whose row shows a record, places it, saves, reopens and plays; gives the placed objects in play.</summary>
    private static List<Unit> PlayANewTemplate(Scenario s, string row, string record, params (int X, int Y)[] cells)
    {
        // The row and the record are labels as shown on screen, and the record must already exist.
        // Without cells, one unit is placed at (1, 1).
        s.OpenTab("单位");
        s.Command("全部", "添加");
        s.Enter("新单位");
        s.OpenRow(row);
        s.Step(3);
        s.Click(record);
        s.Click("确定");
        s.Click(UI_Tool.DataTab);
        // Single also demands that the game had no unit template before. The id is taken now
        // because it still finds the units after the game is reopened.
        string template = Edited.uda.Must().da.Single().id.Must();
        s.LookAt(0, 0);
        s.Place(template, cells is [] ? [(1, 1)] : cells);
        s.Place("Origin", (0, 0));
        s.OpenInEditor(s.SaveInEditor());
        s.Click("测试游戏");
        s.AwaitTestPlay();
        // Filtering by template id leaves out the other units of the level, such as the placed
        // Origin.
        return Stage.FindComponent<Level>().Must().GetAllInChildren<Unit>().FindAll(unit => unit.ud.id == template);
    }

    /// <summary>
    /// The empty array picks the overload with cells; without it the method would call itself.
    /// </summary>
    private static Unit PlayANewTemplate(Scenario s, string row, string record) => Assert.Single(PlayANewTemplate(s, row, record, []));

    /// <summary>
    /// Null when there is no such record or it has no clip yet, which the waits above rely on.
    /// </summary>
    private static Engine.Audio.AudioClip? Clip(string id) => Edited.auda.Must().GetData(id)?.GetAudioClip();

    /// <summary>A WAV file of silence: 16-bit mono at 8000 Hz.</summary>
    private static byte[] Silence(float seconds)
    {
        const int rate = 8000;
        // Truncated to whole samples before doubling, so the count stays even: 0.25 seconds is
        // 2000 samples and 4000 bytes.
        int bytes = (int)(seconds * rate) * 2;
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        // Written as bytes, since BinaryWriter puts a length in front of a string, which would
        // break the header.
        writer.Write("RIFF"u8);
        // The size leaves out the first 8 bytes: 4 for WAVE, 24 for the format chunk and 8 for the
        // data chunk's header make 36.
        writer.Write(36 + bytes);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(rate);
        // Bytes per second: 8000 samples of 2 bytes, 16000.
        writer.Write(rate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(bytes);
        writer.Write(new byte[bytes]);
        writer.Flush();
        return stream.ToArray();
    }

    /// <summary>
    /// Gives the folder of the saved game, which the tests use to look at the files on disk.
    /// </summary>
    private static string Begin(Scenario s, string tab)
    {
        s.OpenNewGame();
        string game = s.SaveInEditor();
        s.OpenTab(tab);
        return game;
    }

    /// <summary>
    /// Writes below Outside in the data folder and returns the path. The name may contain folders,
    /// which are created; a file already there is overwritten.
    /// </summary>
    private static string Put(Scenario s, string name, byte[] content)
    {
        string path = $"{s.DataFolder}/Outside/{name}";
        Directory.CreateDirectory(Path.GetDirectoryName(path) ?? "");
        File.WriteAllBytes(path, content);
        return path;
    }

    /// <summary>
    /// The row must not be on screen beforehand, or the wait ends before the import has done
    /// anything.
    /// </summary>
    private static void Drop(Scenario s, string name, byte[] content)
    {
        s.DropFiles(Put(s, name, content));
        s.UntilInRealTime(() => s.Sees(Path.GetFileNameWithoutExtension(name)));
    }
}
