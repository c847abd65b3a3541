/*
 * Joins the level settings with an optional list of levels. WhenStarted fills the list from the
 * existing levels, and selecting an entry hands its record to the settings panel. That panel holds
 * a reference back to this pane, through which it relabels and removes entries. Without a list, sp
 * is null, and adding or removing an entry does nothing.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Play;
using Vostrel.UI;

namespace Vostrel.DataEditor;

/// <summary>A pane around the level settings, with or without a list of all levels beside them.</summary>
public sealed class UI_LevelEditor : Component
{
    public required UI_LevelAttributePanel lap;
    public UI_SelectPanel? sp;

    public static UI_LevelEditor Build(bool withList)
    {
        var pane = new UI_LevelEditor { lap = UI_LevelAttributePanel.Build(), sp = withList ? UI_SelectPanel.Rows() : null };
        pane.lap.le = pane;
        var list = pane.sp == null ? null : Ui.Panel(pane.sp, Ui.Button("新建关卡", pane.CreateLevel)).Size(220, 360).At(Anchor.Center, -330);
        Ui.Group(list, pane.lap).Fill().RunBy(pane);
        return pane;
    }

    public void SetLevelData(LevelData record)
    {
        SceneObject.SetActive(true);
        lap.Hidden(false).SetLevelData(record);
    }

    public void CreateLevel() => AddEntry(LevelManager.CreateLevel($"Level - {LevelManager.GetAllLevel().Length + 1}", null));

    internal void RemoveEntry(LevelData? record)
    {
        if (sp == null)
            return;

        var entry = sp.GetSelectFrame(record);
        // The index is read before the entry goes. Removing index 2 of 5 selects the one that
        // moves into its place; removing the last, index 4, leaves four entries and selects 0.
        int place = sp.GetSelectFrameIndex(entry);
        sp.Remove(entry);
        sp.Select(place >= 0 && place < sp.List.Count ? place : 0);
    }

    protected override void WhenStarted()
    {
        Array.ForEach(LevelManager.GetAllLevel(), AddEntry);
        sp.Alive()?.E_OnSelect += OnSelect;
    }

    private void AddEntry(Level level) => sp.Alive()?.Add(level.ld.name, level.ld);

    private void OnSelect(UI_SelectFrame? entry)
    {
        if (entry.Alive()?.obj is LevelData record)
            SetLevelData(record);
    }
}
