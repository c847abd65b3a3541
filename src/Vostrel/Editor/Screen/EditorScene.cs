/*
 * Builds the editor scene in code: a main camera and mini map, then the screen with its bar, left
 * dock, work area and palette, then the GameEditor and the tools and windows around it. Build sets
 * the order, because steps fill fields of the screen and the editor that later ones read. Buttons
 * are created before the screen object, so they are caught in out variables and handed over or
 * wired once it exists.
 */
using Vostrel.Core;
using Vostrel.DataEditor;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Play;
using Vostrel.UI;

namespace Vostrel.Editor;

/// <summary>
/// Lays out the editor and connects its parts.
/// <code>
/// commands, undo | tabs                     | position, grid, depth
/// mini map       |                                  attribute window
/// packs          | mascot       the level
/// levels         |                                              help
/// modes | categories | objects                              | layers
/// </code>
/// </summary>
internal static partial class EditorScene
{
    /// <summary>
    /// The bar, left dock, palette strip and work area all take their edges from these three sizes,
    /// so they meet without overlapping. In a layout of 1920 by 1080 the work area is 1920 - 192 =
    /// 1728 wide and 1080 - 48 - 174 = 858 high.
    /// </summary>
    public const float BarHeight = 48;
    public const float DockWidth = 192;
    public const float PaletteHeight = 174;

    private const float CommandRowWidth = 300;
    /// <summary>
    /// Used twice: as the width the status panel is built with, and as the right inset at which the
    /// tool strip stops. Changing only one use would leave a gap or an overlap.
    /// </summary>
    private const float StatusWidth = 484;

    [SceneBuilder(Scene.EditorName)]
    private static void Build()
    {
        // Carries the main tag because ChooseStart reads the author's view through Camera.Main
        // when a test leaves the editor.
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainTag }.Add(new Camera { BackgroundColor = Theme.StripRaised });
        camera.Transform.Position = new Vector3(0, 0, GameCamera.Depth);
        // The left dock pads its content by one gap on each side, so the picture is two gaps
        // narrower than the dock.
        var miniMap = UI_MiniMap.Build(camera, DockWidth - (2 * Theme.Gap));
        var screen = BuildScreen(miniMap);

        // After the screen, because it opens a game at once and may have questions to ask.
        var editor = new SceneObject(GameEditor.ObjectName).Add(
            new GameEditor { mm = miniMap, miniMapCamera = miniMap.LevelCamera, miniMapRT = miniMap.LevelCamera.Target });
        AddTools(editor, screen, camera);
        AddPanels(editor, screen);
        AddDataWindows(screen);
        UI_EditorControl_Phone.AddTo(screen, editor);
    }

    private static UI_GameEditor BuildScreen(UI_MiniMap miniMap)
    {
        // Built before the palette, which takes it; the same instance then goes into the left dock
        // and into the screen's lp.
        var levels = UI_LevelPanel.Build();
        var palette = UI_PlaceObjectPanel.Build(levels);
        var status = UI_EditorAttributePanel.Build(StatusWidth);
        var gameInfo = UI_GameInfoEditor.Build(miniMap.Picture).Hidden();
        var sheet = UI_ObjectAttributesEditor.InWindow().Hidden();
        var commands = Ui.Grid(36, Theme.ControlHeight,
            Ui.Button("T").Painted(Theme.Success).MinSize(0, 0).Hint("测试游戏").Named("Test").As(out var test),
            Command("file-plus", "新建游戏", "Create").As(out var create),
            Command("folder-open", "载入游戏", "Load").As(out var load),
            Command("reset", "重置关卡", "Resetting").Hidden().As(out var reset),
            Command("save", "保存游戏", "Save").As(out var save),
            Command("upload", "上传游戏", "Upload").As(out var upload),
            Command("export", "导出为单独游戏", "Export").Hidden().As(out var export),

            // Last, since it comes and goes: anywhere else it would push the commands after it from under the pointer.
            Command("play", "继续测试", "ContinueTest").Hidden().As(out var continueTest));
        commands.Gap(Theme.GapSmall).Align(Anchor.Left).Width(CommandRowWidth).Named("Commands");
        test.Label.Alive()?.FontSize(Theme.HeadingSize).Bold();

        var tool = UI_Tool.Build(status, commands, UI_UndoButtons.Build()).DockTop(BarHeight, new Edges(0, 0, StatusWidth, 0));
        var root = Ui.Group(
            Ui.Box(Theme.ClearOnLight, Theme.GapSmall).Edged(Theme.StripRaised).PassThrough()
                .Holding(UI_HelpInfoPanel.Build().At(Anchor.BottomRight, -Theme.Gap, Theme.Gap).As(out var help))
                .Fill(new Edges(DockWidth, BarHeight, 0, PaletteHeight)).Named("WorkArea").As(out var workArea),
            LeftDock(miniMap, palette, levels, out var folder),
            Ui.Box(Theme.Strip).DockBottom(PaletteHeight).Holding(palette).Named("Bottom").As(out var bottom),
            tool,
            Ui.Group(gameInfo, sheet).Fill().Named("Windows").As(out var windows));
        // The transforms given here are the parents that later steps build under: workArea for the
        // tools and panels, canHideTransfrom for the data windows.
        var screen = new UI_GameEditor
        {
            createButton = create,
            loadButton = load,
            resettingButton = reset,
            testButton = test,
            CTestButton = continueTest,
            exportGameButton = export,
            uploadButton = upload,
            canHideTransfrom = windows.Transform,
            workArea = workArea.Transform,
            bottom = bottom.Transform,
            gi = gameInfo,
            pop = palette,
            tool = tool,
            status = status,
            oae = sheet,
            lp = levels,
            hip = help,
        };
        // These two buttons are not handed to the screen as fields, so their clicks are wired
        // here, the first point where the screen exists.
        save.Clicked.Add(screen.SaveGame);
        folder.Clicked.Add(screen.OpenFolder);
        root.Fill().RunBy(screen).Tag = OBJ.EditorRootTag;
        Ui.Screen(root);
        return screen;
    }

    /// <summary>
    /// The pack buttons can be bound at once because the palette already exists; the folder button
    /// goes out unbound, since its action belongs to the screen.
    /// </summary>
    private static LineLayout LeftDock(UI_MiniMap miniMap, UI_PlaceObjectPanel palette, UI_LevelPanel levels, out Button folder) => Ui.Column(
            miniMap,
            DockButton("puzzle", "功能包", palette.SetFeaturePack),
            DockButton("package", "素材包", palette.SetMaterialPackage),
            DockButton("folder", "游戏文件夹").As(out folder),
            levels.Grow())
        .Gap(Theme.GapSmall).Pad(Theme.Gap, 0).Ground(Theme.Strip).DockLeft(DockWidth, new Edges(0, BarHeight, 0, PaletteHeight)).Named("Left");

    private static Button DockButton(string icon, string text, Action? onClick = null)
    {
        var button = Ui.Button(text, onClick).OnDark().WithIcon(icon);
        button.Require<LineLayout>().Align(Anchor.Left);
        return button;
    }

    /// <summary>
    /// Takes no click action, so a new command does nothing until its button is passed to the
    /// screen or wired in BuildScreen.
    /// </summary>
    private static Button Command(string icon, string hint, string name) => Ui.IconButton(icon, hint).Painted(Theme.StripRaised).Named(name);
}
