using Vostrel.Core;
using Vostrel.DataEditor;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Play;
using Vostrel.Script;
using Vostrel.UI;

namespace Vostrel.Editor;

/// <summary>The tree of the game's levels. A double click opens one; the lit row is always the level on screen.</summary>
public sealed class UI_LevelPanel : Component
{
    private const float PhoneScale = 1.25f;

    public required ScrollView sr;
    public required FoldingList fold;

    /// <summary>Whether levels can be dragged into another order.</summary>
    public required Toggle dragToggle;

    public UI_ObjectSelectPanel_LevelData? osp;
    public UI_ButtonNode? rootNode;
    public UI_ButtonNodeArray? bna;

    public static UI_LevelPanel Build()
    {
        var toggle = Ui.Toggle("拖动关卡", onChange: isOn => EditorData.GetEditorInfo().unDragSort = !isOn).Height(Theme.SmallControlHeight);
        toggle.Ground(Theme.ClearOnDark, Theme.ControlRadius).GetInChildren<Label>()?.FontSize(Theme.CaptionSize).Colored(Theme.TextOnDark);
        var view = UI_ButtonNode.View();
        var fold = FoldingList.Around(view, toggle, reach: 200);
        return fold.RunBy(new UI_LevelPanel { sr = view, fold = fold, dragToggle = toggle }).Require<UI_LevelPanel>();
    }

    /// <summary>Takes over the settings that another window may have changed.</summary>
    public void UpdateOSPObjectPanelScale()
    {
        osp.Alive()?.UpdateButtonScale();
        dragToggle.SetSilently(!EditorData.GetEditorInfo().unDragSort);
    }

    public void UpdateLevelData() => osp.Alive()?.LoadAllData();

    public void SelectLevelData() => SelectLevelData(NodeOf(LevelManager.CurrentLevel));

    /// <summary>Opens the node's level, or folds or unfolds its folder.</summary>
    private void SelectLevelData(UI_ButtonNode? node)
    {
        if (node == null)
            return;

        if (node.value is LevelData record)
            LevelManager.SelectLevel(LevelManager.GetLevel(record));
        else if (node.IsArray)
            node.OnClickShrinkButton();
    }

    protected override void WhenEnabled() => EventManager.E_SelectLevel += OnSelectLevel;

    protected override void WhenStarted()
    {
        rootNode = UI_ButtonNode.CreateRoot(sr.Content, "关卡");
        bna = SceneObject.Add(new UI_ButtonNodeArray { associateRt = sr.Content });
        bna.SetRootNode(rootNode);
        osp = UI_ObjectSelectPanel_LevelData.Create(rootNode);
        osp.canDoubleClickModifyDataName = false;
        rootNode.E_OnDoubleClick += SelectLevelData;
        dragToggle.SetSilently(!EditorData.GetEditorInfo().unDragSort);
        if (!Data.IsPC())
            sr.Content.LocalScale = new Vector3(PhoneScale, PhoneScale, 1);

        OnSelectLevel(LevelManager.CurrentLevel);
    }

    protected override void WhenDisabled() => EventManager.E_SelectLevel -= OnSelectLevel;

    private UI_ButtonNode? NodeOf(Level? level) => level != null ? rootNode.Alive()?.Find(level.ld) : null;

    private void OnSelectLevel(Level? level) => Light(NodeOf(level));

    /// <summary>
    /// A click lights the row it falls on, and a reload of the tree may light another, while the level on screen stays what it was: a
    /// lit row that is not that level tells the author they are editing a level they are not, and they place objects in the wrong one.
    /// </summary>
    protected override void AfterFrame()
    {
        var shown = LevelManager.CurrentLevel;
        if (shown != null && bna != null && (bna.selectedNodeList.Count != 1 || bna.selectedNodeList[0].value != shown.ld))
            Light(NodeOf(shown));
    }

    private void Light(UI_ButtonNode? node)
    {
        if (node == null || bna == null)
            return;
        if (bna.selectedNodeList.Count != 1 || bna.selectedNodeList[0] != node)
            bna.SelectNode(node);
    }
}
