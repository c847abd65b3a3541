/*
 * Shows an animation record as rows, one for each state in aidArray, and keeps the rows and that
 * array in step. Set rebuilds the rows for a record; Add and Delete change array and rows
 * together, then announce the record through OnChanged. Each row reports its own deletion and its
 * new frames back through the two delegates that AddRow assigns.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Resources;
using Vostrel.Script;

namespace Vostrel.DataEditor;

/// <summary>A row for each state of an animation. A built-in one can only be looked at.</summary>
public sealed class UI_AnimationEditor : Component
{
    public required Transform grid;
    public required Button addButton;
    public required Label emptyNote;

    private readonly List<UI_AnimationFrame> list = [];
    private AnimationData? ad;

    private bool canEdit => ad is { IsInternalData: false };

    public static UI_AnimationEditor Build()
    {
        var rows = Ui.Column();
        var pane = new UI_AnimationEditor
        {
            grid = rows.Transform,
            addButton = Ui.Button("添加动画").Primary().WithIcon("plus"),
            emptyNote = Ui.EmptyNote("还没有动画，点击“添加动画”"),
        };
        pane.addButton.Clicked.Add(pane.Add);
        Ui.Column(Ui.List(rows).Holding(pane.emptyNote), Ui.Row(pane.addButton)).RunBy(pane);
        return pane;
    }

    public void Set(AnimationData record)
    {
        list.ForEach(row => row.Hidden().SceneObject.Destroy());
        list.Clear();
        // Must be set before AddRow runs, which asks canEdit whether to lock the new row.
        ad = record;
        SceneObject.SetActive(true);
        addButton.Interactable = canEdit;
        Array.ForEach(record.aidArray ?? [], AddRow);
        emptyNote.Hidden(list.Count > 0);
    }

    public void Add()
    {
        if (ad == null)
            return;

        var state = new AnimationInfoData { name = list.Count == 0 ? "Idle" : null, iconPath = [SpriteManager.NullId] };
        // The array is replaced rather than grown, and a null one counts as empty.
        ad.aidArray = [.. ad.aidArray ?? [], state];
        AddRow(state);
        OnChanged();
    }

    private void AddRow(AnimationInfoData state)
    {
        var row = UI_AnimationFrame.Create(grid, state);
        (row.De_OnDelete, row.De_OnSetAnimationEnd) = (Delete, OnChanged);
        if (!canEdit)
            row.HideEditButton();

        list.Add(row);
    }

    private void Delete(UI_AnimationFrame row)
    {
        list.Remove(row);
        // Drops the state that belongs to this row by comparing objects, so two states with the
        // same name are not confused.
        ad?.aidArray = Array.FindAll(ad.aidArray ?? [], state => state != row.aid);
        OnChanged();
    }

    private void OnChanged()
    {
        emptyNote.Hidden(list.Count > 0);
        if (ad != null)
            EventManager.OnUpdateData(ad);
    }
}
