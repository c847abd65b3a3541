/*
 * Lets the user change how a sprite is cut into cells while the borders of those cells are drawn
 * over its picture. Init copies the value being edited, attaches the root object's sprite to the
 * copy and gives the copy to the embedded attribute editor. When an edit there ends,
 * UpdateSplitLine reads the same copy and rebuilds the outlines, so the sheet and the picture work
 * on one shared object.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Resources;

namespace Vostrel.DataEditor;

/// <summary>Edits how a sprite edit is split, and outlines the cells over its picture.</summary>
public sealed class UI_SpriteSplitEditPanel : UI_ObjectAttributeEditPanel
{
    private const string TemplatePath = "UI/UI_SpriteSplitEditPanel";
    private const float ViewSize = 400;

    /// <summary>Beyond this, the outlines would be too dense to tell apart.</summary>
    private const int MostOutlines = 4096;

    public required Image image;

    /// <summary>Covers the picture, and holds an outline for each cell.</summary>
    public required Transform splitLines;

    public required UI_ObjectAttributesEditor oae;

    private SpriteInfoData.SpriteSplitData ssd = new();

    public static UI_SpriteSplitEditPanel Create(Transform? parent) => Create<UI_SpriteSplitEditPanel>(TemplatePath, parent);

    protected override void Init()
    {
        // A copy, so that cancelling leaves the row's settings alone.
        value = ssd = Tool.CopyOjbect(GetValue<SpriteInfoData.SpriteSplitData>()) ?? ssd;
        image.Sprite = ssd.sp = (rootObj as SpriteInfoData)?.GetSprite() ?? SpriteManager.GetNullSprite();
        // The longer side becomes ViewSize and the other keeps its proportion: a 200 by 100 sprite
        // is scaled by 2, to 400 by 200.
        var size = ssd.sp.Rect.Size;
        image.Transform.SizeDelta = size * (ViewSize / float.Max(size.x, size.y));
        oae.Add(ssd);
        oae.E_OnAttributesEditEnd += UpdateSplitLine;
        UpdateSplitLine();
    }

    private void UpdateSplitLine()
    {
        // A cell size below 1 or a missing sprite returns before the old outlines are removed, so
        // the last valid ones stay visible.
        if (ssd is not { pixelX: >= 1, pixelY: >= 1, sp: { } sheet })
            return;

        // Loops over a snapshot, because destroying an outline may change the list of children.
        foreach (var outline in splitLines.Children.ToArray())
            outline.SceneObject.Destroy();

        var size = sheet.Rect.Size;
        ssd.UpdateRectList((int)size.x, (int)size.y);
        foreach (var cell in ssd.GetRectList().Take(MostOutlines))
        {
            // Edges are passed as fractions of the sheet, so they fit the picture at its scaled
            // size: on a sheet 128 wide, a cell from 32 to 64 spans 0.25 to 0.5.
            var (min, max) = (new Vector2(cell.XMin / size.x, cell.YMin / size.y), new Vector2(cell.XMax / size.x, cell.YMax / size.y));
            Ui.Box(Theme.ClearOnLight).Edged(Theme.Card).Span(min, max).Under(splitLines);
        }
    }

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var lines = Ui.Group().Fill();
        var panel = new UI_SpriteSplitEditPanel
        {
            image = Ui.Picture().Holding(lines),
            splitLines = lines.Transform,
            oae = UI_ObjectAttributesEditor.Embedded(),
            saveButton = Ui.Button("确定").Primary(),
            cancelButton = Ui.Button("取消"),
        };
        panel.oae.useUIManager = false;
        var view = Ui.Box(Theme.StripRaised, Theme.ControlRadius).Size(ViewSize + Theme.GapLarge, ViewSize + Theme.GapLarge).Holding(panel.image);
        return Ui.Window("分割图片", 760, Ui.Row(view.Clipped(), panel.oae), Ui.Footer(panel.saveButton, panel.cancelButton))
            .Closable(panel.OnClickCancelButton).RunBy(panel);
    }
}
