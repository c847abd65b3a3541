using Vostrel.Core;
using Vostrel.Editor;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Harness;
using Vostrel.Play;
using Vostrel.Units;
using static Vostrel.Editor.UI_PlaceObjectPanel;

namespace Vostrel.Tests.Editor;

public class PaletteTests
{
    [Fact]
    public void ATemplateBringsItsModesLayerDepthAndGridAndTakesThemAway() => Scenario.RunEmpty(s =>
    {
        var palette = s.OpenNewGame().pop;
        UnitData? chosen = null;
        palette.E_OnSelectUnitData += template => chosen = template;
        s.Press(KeyCode.Q);
        s.Press(KeyCode.S);
        var first = Assert.IsType<UnitData>(palette.placeObject.List[0].obj);
        (first.placeMode, first.initPlaceMode) = (PlaceMode.Common | PlaceMode.Tile, PlaceMode.None);
        (first.layer, first.placeZOffset, first.width) = ("Decoration", 3, 32);

        s.Press(KeyCode.Alpha1);
        Assert.Equal((first, PlaceMode.Common, "Decoration"), (chosen, palette.currentPlaceMode, palette.GetLayer()));
        Assert.Equal((3, 0.16f), (GameEditor.Depth, GridData.GridSize.x));
        s.ExpectNo("拉升");

        s.Press(KeyCode.F3);
        Assert.Equal((null, 0, 0.64f), (chosen, GameEditor.Depth, GridData.GridSize.x));

        // Redo and the other commands under Control leave the palette's letters alone.
        s.Press(KeyCode.W);
        string? category = palette.lastSelectClassify;
        s.Press(KeyCode.LeftControl, KeyCode.Y);
        s.Press(KeyCode.RightControl, KeyCode.F);
        Assert.Equal((category, PlaceMode.Common), (palette.lastSelectClassify, palette.currentPlaceMode));
    });

    /// <summary>
    /// Walls and silt come up tiled whenever they are picked, with whatever mode the template before them had: in the session that made
    /// the game as in the next one.
    /// </summary>
    [Fact]
    public void AWallComesUpTiledInEverySession() => Scenario.RunEmpty(
        s =>
        {
            var palette = s.OpenNewGame().pop;
            (string Name, PlaceMode Mode)[] picks =
                [("存档点(TK)", PlaceMode.Common), ("墙1", PlaceMode.Tile), ("尖刺", PlaceMode.Common), ("淤泥砖块", PlaceMode.Tile)];
            foreach (var (name, mode) in picks)
            {
                s.Click(name);
                Assert.Equal((name, mode), (name, palette.currentPlaceMode));
            }

            s.SaveInEditor();
        },
        s =>
        {
            var palette = s.OpenNewGame().pop;
            s.Expect("是否需要加载上一次编辑的关卡？");
            s.AwaitEditor(() => s.Click("确定"));
            s.Click("墙1");
            var chosen = palette.placeObject.GetCurrentSelectFrame()?.obj as UnitData;
            Assert.Equal(("Wall1", PlaceMode.Tile), (chosen?.id, palette.currentPlaceMode));
        });

    /// <summary>
    /// A custom list offers to remove the template chosen in it: the command shows with the list, goes when a layer of another kind puts
    /// the template down, and comes back with the next template chosen, after going to the template's own layer too.
    /// </summary>
    [Fact]
    public void ACustomListOffersRemovalWhileOneOfItsTemplatesIsChosen() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        s.Expect("[+]-添加", "[-]-移除", "选项");
        s.Press(KeyCode.Alpha1);
        s.Press(KeyCode.F4);
        s.ExpectNo("[-]-移除");
        s.Press(KeyCode.F1);
        s.Press(KeyCode.Alpha2);
        s.Expect("[+]-添加", "[-]-移除", "选项");
    });

    /// <summary>
    /// Putting the choice down hides the remove command but keeps its place, so that "选项" stays under the pointer; the hidden command
    /// neither takes a click nor answers its key.
    /// </summary>
    [Fact]
    public void AHiddenRemoveCommandKeepsTheOtherCommandsInPlace() => Scenario.RunEmpty(s =>
    {
        var palette = s.OpenNewGame().pop;
        s.Expect("[空格]-空", "[-]-移除");
        var (remove, options) = (s.PointOf("[-]-移除"), s.PointOf("选项"));
        s.Press(KeyCode.Alpha1);
        var chosen = palette.placeObject.GetCurrentSelectFrame()?.obj;
        s.Press(KeyCode.Space);
        s.Press(KeyCode.Space);
        s.ExpectNo("[-]-移除");
        Assert.Equal(options, s.PointOf("选项"));

        s.Click(remove);
        s.Press(KeyCode.KeypadMinus);
        Assert.Contains(chosen, palette.CustomUnitDataList!);
    });

    [Fact]
    public void KeysPressedInTheDataEditorLeaveTheLevelEditorBeneathAlone() => Scenario.RunEmpty(s =>
    {
        var palette = s.OpenNewGame().pop;
        s.Click("数据编辑器");
        string? category = palette.lastSelectClassify;
        var before = (category, palette.currentPlaceMode, palette.placeObject.GetCurrentSelectFrame(), GameEditor.Depth, palette.folds[0].IsUnfolded);
        s.Fill("输入名字", "");
        s.Press(KeyCode.W);
        s.Press(KeyCode.S);
        s.Type("ws");
        s.Expect("ws");

        // Away from a text field too: the palette, the depth and the folds lie under the window, out of sight.
        s.Click("自由拖动");
        foreach (var key in new[] { KeyCode.W, KeyCode.S, KeyCode.Alpha1, KeyCode.LeftArrow, KeyCode.BackQuote })
            s.Press(key);
        Assert.Equal(before, (palette.lastSelectClassify, palette.currentPlaceMode, palette.placeObject.GetCurrentSelectFrame(), GameEditor.Depth,
            palette.folds[0].IsUnfolded));

        s.Press(KeyCode.Escape);
        s.Step(2);
        s.Press(KeyCode.W);
        Assert.NotEqual(category, palette.lastSelectClassify);
    });

    [Fact]
    public void AnEditorLevelOffersOnlyThePlaceModesThatItNames() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        var rules = EditorFixtures.Edited.Gatd.ead;
        (rules.isEditorLevel, rules.canUseUnitData, rules.canUsePlaceMode) = (true, ["Wall1"], ["Tile:只许平铺", "矩形"]);
        string folder = s.SaveInEditor();
        (GameWorld.GameWorldData, Game.gli.loadMode) = (EditorFixtures.Edited, GameLoadInfo.GameLoadMode.World);
        var palette = EditorFixtures.Screen.pop;
        s.OpenInEditor(folder);
        string Offered() => string.Join(' ', palette.placeMode.List.Where(cell => cell.GetActive()).Select(cell => cell.value));
        Assert.Equal(("Tile Rect", PlaceMode.Tile), (Offered(), palette.currentPlaceMode));

        s.Press(KeyCode.A);
        s.Press(KeyCode.Q);
        s.Press(KeyCode.Alpha1);
        Assert.Equal("Wall1", palette.placeObject.GetCurrentSelectFrame()?.obj is UnitData chosen ? chosen.id : null);
        Assert.Equal(("Tile Rect", PlaceMode.Tile), (Offered(), palette.currentPlaceMode));
    });

    [Fact]
    public void CategoriesFollowTheirIndexesAndVariantsOpenAfterTheirParent() => Scenario.RunEmpty(s =>
    {
        var palette = s.OpenNewGame().pop;
        var moved = Assert.IsType<ClassifyData>(palette.placeClassify.List[^1].obj);
        moved.index = 0;
        palette.UpdatePlaceClassify(null);
        s.Press(KeyCode.Q);
        Assert.Equal(moved.id, palette.lastSelectClassify);

        s.Press(KeyCode.W);
        var cells = palette.placeObject.List;
        var parent = cells.OfType<UI_UnitDataSelectFrame>().First(cell => cell.AssociatedUnitDataList.Count > 0);
        int count = cells.Count;
        s.DoubleClick(s.PointOf(parent));
        Assert.Same(parent.AssociatedUnitDataList[^1], cells[cells.IndexOf(parent) + 1].obj);
        parent.OnClickShrinkButton();
        Assert.Equal(count, cells.Count);

        s.Press(KeyCode.BackQuote);
        Assert.True(palette.folds[0].IsUnfolded);
        s.Screenshot("editor-unfolded");
    });

    /// <summary>
    /// A name too long for its cell is cut short there at the size of the other names, so the cell says it whole under the pointer.
    /// </summary>
    [Fact]
    public void ANameCutShortInItsCellShowsWholeUnderThePointer() => Scenario.RunEmpty(s =>
    {
        const string Long = "极度危险砖块(单方向)";
        var palette = s.OpenNewGame().pop;
        UI_UnitDataSelectFrame? Find() => palette.placeObject.List.OfType<UI_UnitDataSelectFrame>().FirstOrDefault(cell => cell.textValue == Long);
        foreach (var category in palette.placeClassify.List.ToList())
        {
            category.OnClick();
            foreach (var parent in palette.placeObject.List.OfType<UI_UnitDataSelectFrame>().Where(cell => cell.AssociatedUnitDataList.Count > 0).ToList())
            {
                if (Find() == null)
                    parent.OnClickShrinkButton();
            }

            if (Find() != null)
                break;
        }

        var cut = Assert.IsType<UI_UnitDataSelectFrame>(Find());
        s.MoveMouse(s.PointOf(cut));
        s.Wait(0.6f);
        Assert.Equal(Long, Stage.Find("Hover Hint")?.GetInChildren<Label>()?.Text);

        // A name that fits says nothing more.
        var whole = palette.placeObject.List.OfType<UI_UnitDataSelectFrame>().First(cell => cell.textValue is { Length: <= 2 });
        s.MoveMouse(s.PointOf(whole));
        s.Wait(0.6f);
        Assert.Null(Stage.Find("Hover Hint"));
        Assert.True(cut.nameText?.IsCutShort);
        Assert.Equal(whole.nameText?.Arranged.FittedSize, cut.nameText?.Arranged.FittedSize);
    });

    [Fact]
    public void EveryTemplateCellShowsAPictureThatStandsOutFromWhatIsUnderIt() => Scenario.RunEmpty(s =>
    {
        var palette = s.OpenNewGame().pop;
        var backed = new SortedSet<string>(StringComparer.Ordinal);
        void CheckShownCells()
        {
            foreach (var cell in palette.placeObject.List.OfType<UI_UnitDataSelectFrame>().Where(cell => cell.obj is UnitData))
            {
                var (icon, backing, ground) = (cell.iconImage!, cell.iconBacking!, cell.image!.Color);
                bool isBacked = backing.SceneObject.ActiveSelf;
                float share = UI_UnitDataSelectFrame.ShareStandingOut(icon.Sprite, icon.Color, isBacked ? backing.Color : ground);
                Assert.True(share >= UI_UnitDataSelectFrame.LegibleShare, $"{cell.textValue}: {share:0.000} of its picture stands out");
                if (isBacked)
                    backed.Add($"{cell.textValue} on {(ground == Theme.Card ? "card" : "strip")}");
            }
        }

        foreach (var category in palette.placeClassify.List.ToList())
        {
            category.OnClick();
            CheckShownCells();
            foreach (var parent in palette.placeObject.List.OfType<UI_UnitDataSelectFrame>().Where(cell => cell.AssociatedUnitDataList.Count > 0).ToList())
            {
                parent.OnClickShrinkButton();
                CheckShownCells();
                parent.OnClickShrinkButton();
            }
        }

        s.Press(KeyCode.R);

        // A white area marker gets a dark backing; pictures that already show stay as they were.
        Assert.Contains("触发区域 on card", backed);
        Assert.DoesNotContain(backed, name => name.StartsWith("墙1 ", StringComparison.Ordinal) || name.StartsWith("水 ", StringComparison.Ordinal));

        // A dark picture would vanish on the dark ground of a variant's cell, so it stands on a light backing there.
        var plain = palette.placeObject.List.OfType<UI_UnitDataSelectFrame>().First(cell => cell.obj is UnitData);
        var dark = new Texture(8, 8);
        dark.Fill(Theme.Strip);
        plain.SetIconSprite(new Sprite(dark));
        plain.SetColor(Theme.Strip);
        Assert.Equal((true, Theme.Well), (plain.iconBacking!.SceneObject.ActiveSelf, plain.iconBacking.Color));
        plain.SetColor(Theme.Card);
        Assert.False(plain.iconBacking.SceneObject.ActiveSelf);

        // As drawn: the marker's box holds pixels that can be told from the white card around it.
        var marker = palette.placeObject.List.OfType<UI_UnitDataSelectFrame>().Single(cell => cell.textValue == "触发区域");
        s.PointOf(marker);
        var screen = s.Screenshot("palette-marker");
        var box = Canvas.ScreenRect(marker.iconImage!.Transform);
        int distinct = 0, all = 0;
        for (int x = (int)box.x + 1; x < (int)(box.x + box.width) - 1; x++)
        {
            for (int y = (int)box.y + 1; y < (int)(box.y + box.height) - 1; y++, all++)
            {
                Color shown = screen.GetPixel(x, y);
                if (MathF.Abs(shown.r - Theme.Card.r) + MathF.Abs(shown.g - Theme.Card.g) + MathF.Abs(shown.b - Theme.Card.b) > 0.6f)
                    distinct++;
            }
        }

        Assert.True(distinct > all / 2, $"{distinct} of {all} pixels of the marker's picture differ from its cell");
    });
}
