using Vostrel.Core;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Resources;
using Vostrel.Skills;
using Vostrel.UI;
using Vostrel.Units;

namespace Vostrel.DataEditor;

// Selecting nodes, and telling the owner.
public sealed partial class UI_ObjectSelectPanel_New
{
    /// <summary>Gets whatever was chosen, a folder or the root's null included.</summary>
    public D_Callback? De_Callback;

    public D_Callback? De_Callback_DoubleClick;

    /// <summary>Folders are records too.</summary>
    public D_Callback_ObjectData? De_Callback_ObjectData;

    /// <summary>While set, several records can be selected.</summary>
    public D_Callback_ObjectDataArray? De_Callback_ObjectDataArray;

    public D_Callback_UnitData? De_Callback_UnitData;
    public D_Callback_SkillData? De_Callback_SkillData;
    public D_Callback_Sprite? De_Callback_Sprite;
    public Data.D_Void? De_Callback_ClickOKButton, De_Callback_ClickNOButton;

    /// <summary>The node that was reported last. Clicking it again reports nothing.</summary>
    public UI_ButtonNode? lastClickNode;

    /// <summary>OK may be pressed with nothing selected.</summary>
    public bool canSelectNull;

    private readonly List<UI_ButtonNode> sbnList = [];
    private object? lastClickValue;

    public delegate void D_Callback(object? value);

    public delegate void D_Callback_ObjectData(ObjectData od);

    public delegate void D_Callback_ObjectDataArray(ObjectData[] records);

    public delegate void D_Callback_UnitData(UnitData ud);

    public delegate void D_Callback_SkillData(SkillData sd);

    public delegate void D_Callback_Sprite(Sprite sprite);

    /// <summary>Selects a record's node as a click does in a picker with buttons: among several, it joins or leaves.</summary>
    public void SelectNode(UI_ButtonNode node)
    {
        if (node.value == null || node.IsArray)
            return;

        if (De_Callback_ObjectDataArray == null)
        {
            sbnList.ForEach(selected => selected.HideImage());
            sbnList.Clear();
        }

        if (sbnList.Remove(node))
        {
            node.HideImage();
        }
        else
        {
            sbnList.Add(node);
            node.parentNode.Alive()?.OpenArray();
        }

        UpdateOkButton();
    }

    private void UpdateOkButton() => okButton.Interactable = !useButton || canSelectNull || sbnList.Count > 0;

    // The tree tints whatever was clicked last, and a row loses its tint when its folder closes.
    private void ShowSelection()
    {
        if (bna != null && bna.lastSelectedNode != null && !sbnList.Contains(bna.lastSelectedNode))
            bna.lastSelectedNode.HideImage();

        foreach (var node in sbnList)
            node.Alive()?.ShowImage();
    }

    private void OnClickOK()
    {
        OnClick(sbnList.LastOrDefault() ?? (useButton ? rootNode : null));
        De_Callback_ClickOKButton?.Invoke();
    }

    private void OnClickCancel()
    {
        Close();
        De_Callback_ClickNOButton?.Invoke();
    }

    private void OnClick(UI_ButtonNode? node)
    {
        // The tree reuses the nodes of deleted records, so the node alone does not tell a repeated click.
        if (node == null || (node == lastClickNode && node.value == lastClickValue))
            return;

        (lastClickNode, lastClickValue) = (node, node.value);
        De_Callback_ObjectDataArray?.Invoke([.. sbnList.Select(selected => selected.value).OfType<ObjectData>()]);
        Report(node.value);
        if (autoClose)
            Close();
    }

    private void Report(object? value)
    {
        if (value is ObjectData record)
            De_Callback_ObjectData?.Invoke(record);

        if (value is UnitData unit)
            De_Callback_UnitData?.Invoke(unit);
        else if (value is SkillData skill)
            De_Callback_SkillData?.Invoke(skill);
        else if (value is Sprite sprite)
            De_Callback_Sprite?.Invoke(sprite);
        else if (value is SpriteData picture)
            De_Callback_Sprite?.Invoke(picture.GetSprite());

        De_Callback?.Invoke(value);
    }

    private void OnDoubleClick(UI_ButtonNode node)
    {
        if (node.IsArray)
            node.OnClickShrinkButton();
        else if (!useButton)
            De_Callback_DoubleClick?.Invoke(node.value);
    }
}
