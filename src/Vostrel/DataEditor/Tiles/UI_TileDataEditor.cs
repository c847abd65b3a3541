/*
 * Lets the user give a picture to each tile of an auto-tile table by clicking cells in sample
 * layouts. Init copies the table and builds a cell for each usable key; a click stores the cell in
 * selected, and the buttons, toggles and shortcuts then work on that cell's entry in the copy.
 * Edits go through Change, which repaints the cells and the detail row afterwards. SaveAndClose
 * prunes the copy before it is saved.
 */
using Vostrel.Core;
using Vostrel.Editor;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Input;
using Vostrel.Resources;
using Vostrel.UI;

namespace Vostrel.DataEditor;

/// <summary>Edits an auto-tile table through sample arrangements, in which every tile occurs.</summary>
public sealed class UI_TileDataEditor : UI_ObjectAttributeEditPanel
{
    private const string TemplatePath = "UI/UI_TileDataEditor";

    /// <summary>The bit of each side, as the sides stand around the selected tile; 0 is the tile itself.</summary>
    private static readonly int[] Sides = [16, 1, 64, 4, 0, 8, 32, 2, 128];

    /// <summary>The rows that take the arrangements.</summary>
    public required Transform smallSamples, largeSamples;

    public required Component tileInfoEditNode, hint;
    public required Image tileStateImage;
    /// <summary>
    /// One label for each nonzero entry of Sides, in that order; SetTileInfo pairs them by
    /// position, so the order must match.
    /// </summary>
    public required Label[] tileStateTexts;
    public required Button useLastButton, autoSetButton, autoSetUnRotateButton;
    public required Toggle rrToggle, rlToggle, hfToggle, vfToggle;

    /// <summary>
    /// The cells of all samples together. Several may share a key, which is why a change repaints
    /// the whole list and not just the selected cell.
    /// </summary>
    private readonly List<UI_TileEditNode> tenList = [];
    private TileData td = new();
    private UI_TileEditNode? selected;
    /// <summary>
    /// The picture chosen last, reused by the C key and useLastButton; null until the first choice,
    /// which keeps that button hidden.
    /// </summary>
    private SpriteData? lastSD;

    /// <summary>
    /// Reading this asks the table to create a missing entry, so merely selecting a cell can leave
    /// an entry without a sprite. SaveAndClose removes those.
    /// </summary>
    private TileInfo? cti => selected != null ? td.GetTileInfo(selected.key, autoCreate: true) : null;

    public static UI_TileDataEditor Create(TileData? table)
    {
        var editor = Create<UI_TileDataEditor>(TemplatePath, UI_GameEditor.CanHideTransfrom);
        editor.SetValue(table);
        return editor;
    }

    public void OnSelectTEN(UI_TileEditNode cell)
    {
        selected = cell;
        UpdateAllTileInfo();
    }

    public void OnClickSetSpriteEF() => UI_SpritePanel.Create(OnSelectSprite);

    public void OnSelectSprite(SpriteData? picture)
    {
        // Also covers the C key before any picture has been chosen, when lastSD is still null.
        if (picture == null)
            return;

        // Remembered before the edit, so a picture picked with no cell selected can still be
        // reused later.
        lastSD = picture;
        Change(tile =>
        {
            var edit = tile.GetSpriteInfoData();
            // Clears the turns and mirrorings, so that the new picture does not inherit those
            // chosen for the former one.
            edit.rr = edit.rl = edit.hft = edit.vft = false;
            edit.assID = picture.id;
            tile.ReSetSprite(picture.GetSprite());
        });
    }

    public void SaveAndClose()
    {
        // Keeps just the entries that have a sprite. This must come before saving, as td is the
        // object held in value.
        td.tiDic = td.tiDic.Where(entry => entry.Value?.sp != null).ToDictionary();
        OnClickSaveButton();
    }

    protected override void Init()
    {
        // A copy, so that cancelling leaves the row's table alone.
        value = td = Tool.CopyOjbect(GetValue<TileData>()) ?? td;
        // The cells must exist before UpdateAllTileInfo can paint them.
        Array.ForEach(TileSamples.All, AddSample);
        UpdateAllTileInfo();
    }

    protected override void EachFrame()
    {
        // Keeps the shortcuts quiet unless this panel is the current one, for instance while the
        // sprite panel opened by S lies over it.
        if (!IsCurrentNM() || UI_Panel.GetCurrentPanel() != panel)
            return;

        if (XInput.IsPressKey(KeyCode.S, KeyState.Pressed))
            OnClickSetSpriteEF();
        else if (XInput.IsPressKey(KeyCode.C, KeyState.Pressed))
            OnSelectSprite(lastSD);
    }

    private void AddSample(int[][] rows)
    {
        const float Size = UI_TileEditNode.Size;
        // Small means at most 3 by 3 with a first key other than DefaultKey; a 3 by 3 sample that
        // starts with DefaultKey goes to the large row.
        bool isSmall = rows.Length <= 3 && rows[0].Length <= 3 && rows[0][0] != TileSamples.DefaultKey;
        // The width is taken from the first row alone, so it should be the longest: 3 rows of 4
        // keys give 144 by 108.
        var area = Ui.Group().Size(rows[0].Length * Size, rows.Length * Size).Under(isSmall ? smallSamples : largeSamples);
        foreach (var (y, row) in rows.Index())
        {
            // A negative key leaves a gap. Positions are numbered before the filter, so in the row
            // 5, -1, 7 the last cell still stands at x = 72.
            foreach (var (x, key) in row.Index().Where(cell => cell.Item >= 0))
            {
                // Rows run downwards from the top left corner, hence the negative y. A key of 0 is
                // stored as DefaultKey.
                var cell = UI_TileEditNode.Create(area.Transform).At(Anchor.TopLeft, x * Size, -y * Size);
                (cell.key, cell.De_Callback) = (key == 0 ? TileSamples.DefaultKey : key, OnSelectTEN);
                tenList.Add(cell);
            }
        }
    }

    /// <summary>
    /// With no cell selected the change is skipped, but the repaint still runs.
    /// </summary>
    private void Change(Action<TileInfo> change)
    {
        if (cti is { } tile)
            change(tile);

        UpdateAllTileInfo();
    }

    /// <summary>
    /// Reads all four toggles whichever one changed, so isOn is not needed. A tile without sprite
    /// settings is left as it is.
    /// </summary>
    private void OnToggled(bool isOn) => Change(tile =>
    {
        if (tile.sid is not { } edit)
            return;

        (edit.rr, edit.rl, edit.hft, edit.vft) = (rrToggle.IsOn, rlToggle.IsOn, hfToggle.IsOn, vfToggle.IsOn);
        edit.UpdateSpriteData();
    });

    private void UpdateAllTileInfo()
    {
        // A cell shows its own sprite, else that of the default tile, else the sample picture for
        // its key.
        var fallback = td.GetTileInfo(TileSamples.DefaultKey)?.sp;
        foreach (var cell in tenList)
        {
            cell.tileImage.Sprite = td.GetTileInfo(cell.key)?.sp ?? fallback ?? TileSamples.PictureOf(cell.key);
            cell.tileImage.Alpha = cell == selected ? 0.5f : 1;
        }

        hint.Hidden(selected != null);
        tileInfoEditNode.Hidden(selected == null);
        // Comes after the cells are painted, because the preview may borrow the selected cell's
        // picture.
        if (cti is { } tile)
            SetTileInfo(tile);
    }

    private void SetTileInfo(TileInfo tile)
    {
        tileStateImage.Sprite = tile.sp ?? selected.Alive()?.tileImage.Sprite;
        // A label shows 空 when its bit is set in the key. Key 5 is 1 + 4, so the second and fourth
        // labels show it and the other six show a dash.
        foreach (var (label, side) in tileStateTexts.Zip(Sides.Where(side => side != 0)))
            (label.Text, label.Color) = (tile.key & side) != 0 ? ("空", Theme.Success) : ("-", Theme.Danger);

        useLastButton.Hidden(lastSD == null);
        autoSetButton.Hidden(tile.sp == null || !TileVariants.Exist(tile.key));
        autoSetUnRotateButton.Hidden(!autoSetButton.SceneObject.ActiveSelf);
        // Set silently, since a raised change would run OnToggled, which repaints and would lead
        // back here.
        rrToggle.Hidden(tile.sp == null).SetSilently(tile.sid?.rr == true);
        rlToggle.Hidden(tile.sp == null).SetSilently(tile.sid?.rl == true);
        hfToggle.Hidden(tile.sp == null).SetSilently(tile.sid?.hft == true);
        vfToggle.Hidden(tile.sp == null).SetSilently(tile.sid?.vft == true);
    }

    private LineLayout Controls()
    {
        useLastButton.Clicked.Add(() => OnSelectSprite(lastSD));
        autoSetButton.Clicked.Add(() => Change(tile => TileVariants.Fill(td, tile.key, useRotate: true)));
        autoSetUnRotateButton.Clicked.Add(() => Change(tile => TileVariants.Fill(td, tile.key, useRotate: false)));
        Toggle[] toggles = [rrToggle, rlToggle, hfToggle, vfToggle];
        Array.ForEach(toggles, toggle => toggle.Changed.Add(OnToggled));
        return Ui.Column(
            Ui.Row(Ui.Button("设置图片(S)", OnClickSetSpriteEF), useLastButton, autoSetButton, autoSetUnRotateButton),
            Ui.Row([.. toggles, Ui.Button("设置为空", () => Change(tile => tile.sid = null))]).Loose());
    }

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var (small, large) = (SampleRow(), SampleRow());
        var editor = new UI_TileDataEditor
        {
            smallSamples = small.Transform,
            largeSamples = large.Transform,
            tileInfoEditNode = Ui.Row().Loose().Gap(Theme.GapHuge).Fill(),
            hint = Ui.EmptyNote("点击上面的一个瓦片，为它设置图片"),
            tileStateImage = Ui.Picture(),
            tileStateTexts = [.. Sides.Where(side => side != 0).Select(_ => Ui.Label().Centered())],
            useLastButton = Ui.Button("设置为上一个图片(C)"),
            autoSetButton = Ui.Button("使用旋转一键设置"),
            autoSetUnRotateButton = Ui.Button("不使用旋转一键设置"),
            rrToggle = Ui.Toggle("旋转90度"),
            rlToggle = Ui.Toggle("旋转-90度"),
            hfToggle = Ui.Toggle("水平反转"),
            vfToggle = Ui.Toggle("垂直反转"),
            cancelButton = Ui.Button("取消"),
        };
        // Four labels, the picture, then four labels fill three columns, which puts the picture in
        // the middle, where Sides holds 0.
        var state = Ui.Grid(32, 32, [.. editor.tileStateTexts[..4], editor.tileStateImage, .. editor.tileStateTexts[4..]]).Columns(3).Gap(0);
        editor.tileInfoEditNode.Holding(state.Width(96), editor.Controls());
        // Closing the window runs SaveAndClose just as the confirm button does, so cancelButton is
        // the way out for dropping edits.
        return Ui.Window("自动瓦片", 1220,
            Ui.Column(small, large).Gap(Theme.GapLarge).Pad(Theme.GapLarge).Ground(Theme.Well, Theme.ControlRadius),
            Ui.Group(editor.tileInfoEditNode, editor.hint).Height(100),
            Ui.Footer(Ui.Button("确定", editor.SaveAndClose).Primary(), editor.cancelButton)).Closable(editor.SaveAndClose).RunBy(editor);

        static LineLayout SampleRow() => Ui.Row().Loose().Gap(Theme.GapLarge).Align(Anchor.Center);
    }
}
