/*
 * Builds the palette's four lists (mode, category, object and layer) and runs their loading and
 * shortcuts. Build makes the lists and hands them to the component, and WhenStarted connects their
 * selection events. Loading goes through the isLoad flag: WhenStarted and OnLoadGame only raise
 * it, and the next AfterFrame lowers it and calls Load, so several requests within a frame cost
 * one load. Load fills modes, categories and layers in turn. The GameEditor events are held only
 * while the component is enabled.
 */
using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Input;
using Vostrel.UI;
using Timer = Vostrel.Play.Timer;

namespace Vostrel.Editor;

/// <summary>The palette, where the author chooses what to place, how, and on which layer.</summary>
public sealed partial class UI_PlaceObjectPanel : Component
{
    private const float RowHeight = 30;
    private const float TileSize = 64;

    public required UI_SelectPanel placeMode;
    public required UI_SelectPanel placeClassify;
    public required UI_SelectPanel placeObject;
    public required UI_SelectPanel showLayer;

    /// <summary>The lists that the back-quote key folds; the first when the mouse is over none.</summary>
    public required FoldingList[] folds;

    private PlaceObjectMode pom;
    /// <summary>
    /// True while a load is due. AfterFrame clears it before it calls Load, so a request raised
    /// during the load is kept for a later frame.
    /// </summary>
    private bool isLoad;

    public enum PlaceObjectMode
    {
        Old,
        New,
    }

    /// <summary>
    /// The level panel's own fold joins the folds here, so that panel must have been built first.
    /// The object list leads the array because folds[0] is what the back-quote key falls back on.
    /// </summary>
    public static UI_PlaceObjectPanel Build(UI_LevelPanel levels)
    {
        var row = Ui.Row(
            FoldingList.Around(Cells(columns: 1).As(out var modes), "放置模式", reach: 100).Width(88).As(out var modeFold),
            FoldingList.Around(Cells(columns: 2).As(out var categories), "分类", reach: 100).Width(200).As(out var categoryFold),
            FoldingList.Around(ListOf(Ui.Grid(TileSize, TileSize)).As(out var objects), "放置对象", reach: 100).Grow().As(out var objectFold),
            FoldingList.Around(Cells(columns: 3).As(out var layers), "显示层", reach: 150).Width(272).As(out var layerFold));
        var palette = new UI_PlaceObjectPanel
        {
            placeMode = modes,
            placeClassify = categories,
            placeObject = objects,
            showLayer = layers,
            folds = [objectFold, categoryFold, modeFold, layerFold, levels.fold],
        };
        row.Fill(new Edges(Theme.Gap, 0, Theme.Gap, Theme.Gap)).RunBy(palette);
        return palette;
    }

    public static void SetDepth(float depth) => GameEditor.Depth = depth;

    public static float GetDepth() => GameEditor.Depth;

    public void SetFeaturePack() => FeaturePack.GetInstance().OpenFPMenu();

    public void SetPlaceObjectMode(PlaceObjectMode pom)
    {
        // Choosing the present mode again returns here, so the categories are not rebuilt for
        // nothing.
        if (this.pom == pom)
            return;

        this.pom = pom;
        UpdatePlaceClassify(null);
    }

    /// <summary>
    /// These events belong to GameEditor, not to this panel, so every subscription here needs its
    /// counterpart in WhenDisabled. Without it a disabled panel would still be called, and enabling
    /// it again would make each handler run twice.
    /// </summary>
    protected override void WhenEnabled()
    {
        GameEditor.E_OnLoadGameEnd += OnLoadGame;
        GameEditor.E_OnSaveGameEnd += OnSaveGameEnd;
    }

    protected override void WhenStarted()
    {
        placeMode.E_OnSelect += OnSelectPlaceMode;
        placeClassify.E_OnSelect += OnSelectPlaceClassify;
        placeObject.E_OnSelect += OnSelectPlaceObject;
        placeObject.De_SwapCallback = OnDragSFToTSF;
        showLayer.E_OnSelect += OnSelectShowLayer;
        isLoad = true;
    }

    /// <summary>
    /// The pattern also passes when there is no mascot or no text, since null is not a content with
    /// canSkip true. Only a skippable text takes the key away.
    /// </summary>
    protected override void EachFrame()
    {
        // While the mascot waits for this key, it belongs to the mascot.
        if (XInput.IsPressKey(KeyCode.BackQuote) && EditorKeys.ReachTheLevel && UI_Corvane.instance.Alive()?.CurrentTextContent is not { canSkip: true })
            (Array.Find(folds, fold => fold.IsUnderMouse) ?? folds[0]).Toggle();
    }

    protected override void AfterFrame()
    {
        if (!isLoad)
            return;

        isLoad = false;
        Load();
    }

    protected override void WhenDisabled()
    {
        GameEditor.E_OnLoadGameEnd -= OnLoadGame;
        GameEditor.E_OnSaveGameEnd -= OnSaveGameEnd;
    }

    private static UI_SelectPanel Cells(int columns) => ListOf(Ui.Grid(RowHeight, RowHeight).Columns(columns));

    /// <summary>
    /// Automatic selection is off, so filling a list does not choose a cell by itself. Load calls
    /// AutoSelect for the categories explicitly.
    /// </summary>
    private static UI_SelectPanel ListOf(GridLayout grid)
    {
        var list = UI_SelectPanel.Scrolling(grid.Gap(Theme.GapSmall));
        grid.Pad(Theme.GapSmall);
        (list.autoSelect, list.fontSize) = (false, Theme.CaptionSize + 1);
        return list;
    }

    /// <summary>
    /// Text is what the cell shows, value is the key kept with it, and obj is the record that
    /// Arrange later reads an index from. With KeyCode.None the cell's shortcut is left untouched.
    /// </summary>
    private static UI_SelectFrame AddCell(UI_SelectPanel list, string? text, string? value, object? obj = null, KeyCode key = KeyCode.None)
    {
        var cell = list.Add(text, obj);
        cell.value = value;
        cell.text.Alive()?.Fill(new Edges(6, 0, 2, 0));
        if (key != KeyCode.None)
            cell.SetKeyboardShortcuts(key);

        return cell;
    }

    /// <summary>Moves each cell whose record has an index to that position, counted from <paramref name="first"/>.</summary>
    private static void Arrange(UI_SelectPanel list, int first)
    {
        // Cells without an ObjectData record count as -1 and are not moved themselves. The rest
        // move in ascending order, so that a later move does not push an earlier cell from its
        // place. With first 0, cells A (no index), B (2) and C (0) become C, B, A when C moves to
        // 0, then C, A, B when B moves to 2. An index beyond the list is capped at its count.
        var placed = list.List.Select(cell => (Cell: cell, Index: (cell.obj as ObjectData)?.index ?? -1)).Where(entry => entry.Index >= 0);
        foreach (var (cell, index) in placed.OrderBy(entry => entry.Index).ToList())
            list.SetSelectFrameIndex(cell, first + int.Min(index, list.List.Count));
    }

    /// <summary>
    /// Lists left unsaved from the previous game are dropped here, while the refill waits for
    /// AfterFrame. The material package is passed on only if every link of the chain from the game
    /// data down exists.
    /// </summary>
    private void OnLoadGame()
    {
        isLoad = true;
        unsavedLists.Clear();
        if (GameData.GetInstance()?.gid?.GetMaterialPackage(MaterialPackage.TYPE_SPRITE) is { } package)
            SetMaterialPackage(package);
    }

    private void Load()
    {
        UpdatePlaceMode();
        UpdatePlaceClassify(null);
        // This has to follow the category update, which supplies the cells to select from.
        placeClassify.AutoSelect();
        UpdateShowLayer();
        // The depth is reset by a frame-delay timer, not within Load, so code that runs directly
        // after Load still reads the old depth.
        Timer.Create_DelayFrame(() => SetDepth(0));
    }
}
