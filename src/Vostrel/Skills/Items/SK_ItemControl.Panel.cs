/*
 * Opens and closes the item panel and carries its selection back to the inventory. Unless a tap
 * opened it, the panel makes this skill the unit's lockKeySkill and closes the axis control;
 * CloseItemPanel undoes both. A frame selected in the panel reaches OnSelectItemFrame, which sets
 * CurrentItemData and through it the counter and the SelectItem event.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Play;
using Vostrel.Script;
using Vostrel.UI;

namespace Vostrel.Skills;

public sealed partial class SK_ItemControl
{
    private readonly StandingLine description = new();
    private UI_ItemPanel? ip;

    [FunctionInfo("物品面板是打开的", "·的物品面板是打开的", type = "R")]
    public bool IsOpenItemPanel() => ip != null;

    [FunctionInfo("打开物品面板", "使·开启物品面板")]
    public void OpenItemPanel()
    {
        if (ip != null || list.Count == 0 || unit.IsDeath() || Game.IsPause() || !unit.GetActive())
            return;

        ip = UI_ItemPanel.Create(this);
        ip.E_OnSelectItemFrame += OnSelectItemFrame;
        if (!isSwitchCKInput)
        {
            unit.lockKeySkill = this;
            unit.CloseAxisControl();
        }

        // The handler is attached by now, so a selection that the panel reports in answer is
        // heard.
        ip.Select(CurrentItemData);
    }

    [FunctionInfo("关闭物品面板", "使·关闭物品面板")]
    public void CloseItemPanel()
    {
        if (ip != null)
        {
            ip.E_OnSelectItemFrame -= OnSelectItemFrame;
            ip.Close();
        }

        ip = null;
        description.Hide();
        // Only this skill's own lock is lifted: after a tap, or when another skill holds the keys,
        // there is nothing to give back.
        if (HasUnit && unit.lockKeySkill == this)
        {
            unit.lockKeySkill = null;
            unit.OpenAxisControl();
        }
    }

    private void OpenCloseItem()
    {
        if (ip == null)
            OpenItemPanel();
        else
            CloseItemPanel();
    }

    /// <summary>Moves the open panel's selection by columns and rows.</summary>
    private void SelectItem_Axis(Vector2 axis) => ip.Alive()?.Select_Offset(axis);

    private void OnSelectItemFrame(UI_ItemFrame frame)
    {
        if (frame.id is not { } item)
            return;

        // Shown first: a script that hears of the selection may close the panel, and the line must go with it.
        description.Show($"\n<color=yellow>[{item.name}]</color>\n{item.text}");
        CurrentItemData = item;
        SaveItemDataArchive(item.id);
    }

    private void OnItemDataUpdate(ItemData item)
    {
        SetItemGrd();
        ip.Alive()?.UpdateItemData();
    }
}
