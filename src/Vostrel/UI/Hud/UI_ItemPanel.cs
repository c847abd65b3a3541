using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Play;
using Vostrel.Skills;

namespace Vostrel.UI;

/// <summary>The bar of carried items over a unit's head, with one of them selected.</summary>
[RunOrder(LevelOverlay.AfterCamera)]
public sealed class UI_ItemPanel : Component
{
    private const string TemplatePath = "UI/Game/UI_ItemPanel";
    private const int Columns = 4;

    public readonly List<UI_ItemFrame> list = [];

    public required GridLayout grid;
    public SK_ItemControl? ic;

    public delegate void D_OnSelectItemFrame(UI_ItemFrame frame);

    public event D_OnSelectItemFrame? E_OnSelectItemFrame;

    public UI_ItemFrame? CurrentItemFrame { get; private set; }

    public static UI_ItemPanel Create(SK_ItemControl ic)
    {
        var panel = OBJ.CreateUI<UI_ItemPanel>(TemplatePath, OBJ.GetUIRootNode());
        panel.Set(ic);
        return panel;
    }

    public void Set(SK_ItemControl ic)
    {
        this.ic = ic;
        ic.list.ForEach(Add);
    }

    public void Add(ItemData id)
    {
        var cell = UI_ItemFrame.Create(grid.Transform);
        cell.SetItemData(id);
        list.Add(cell);
        grid.Hidden(false).ConstraintCount = int.Min(list.Count, Columns);
    }

    public void Select(ItemData? id)
    {
        foreach (var cell in list)
        {
            cell.selectImage.Hidden(cell.id != id);
            if (cell.id != id)
                continue;

            CurrentItemFrame = cell;
            E_OnSelectItemFrame?.Invoke(cell);
        }
    }

    /// <summary>Moves the selection by columns and rows.</summary>
    public void Select_Offset(Vector2 offset)
    {
        if (CurrentItemFrame != null)
            Select_Pos(GetItemFramePos(CurrentItemFrame.id) + offset);
    }

    /// <summary>Selects by column and row. Before the first cell comes the last, and after the last the first.</summary>
    private void Select_Pos(Vector2 pos)
    {
        if (list.Count == 0)
            return;

        int index = (int)(pos.x + (pos.y * Columns));
        Select(list[index < 0 ? list.Count - 1 : index < list.Count ? index : 0].id);
    }

    /// <summary>The column and row of an item; those of the first cell if the bar lacks it.</summary>
    private Vector2 GetItemFramePos(ItemData? id)
    {
        var (row, column) = int.DivRem(int.Max(0, list.FindIndex(cell => cell.id == id)), Columns);
        return new Vector2(column, row);
    }

    public void UpdateItemData() => list.ForEach(cell => cell.UpdateItemData());

    public void Close() => SceneObject.Destroy();

    protected override void AfterFrame()
    {
        if (ic != null && ic.unit != null && Transform.Parent != null)
            Transform.LocalPosition = LevelOverlay.PointOver(Transform.Parent, ic.unit.GetPos_Pivot(Vector2.Up));
    }

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var grid = Ui.Grid(UI_ItemFrame.Side, UI_ItemFrame.Side).Gap(Theme.GapSmall).Columns(Columns, stretch: false).Pad(Theme.GapSmall)
            .Ground(Theme.Overlay, Theme.PanelRadius).PassThrough().At(Anchor.Bottom, 0, Theme.GapLarge).Hidden();

        // Pushing up selects in the next row, so rows stack upwards.
        grid.FromBottom = true;
        return Ui.Group(grid).Size(0, 0).RunBy(new UI_ItemPanel { grid = grid });
    }
}
