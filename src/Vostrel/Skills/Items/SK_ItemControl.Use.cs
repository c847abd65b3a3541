using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Play;
using Vostrel.Script;
using Vostrel.UI;
using Vostrel.Units;

namespace Vostrel.Skills;

public sealed partial class SK_ItemControl
{
    /// <summary>The unit that is using an item, while the item's skills run.</summary>
    public static Unit? useItemUnit;

    /// <summary>The item that waits for the user's confirmation.</summary>
    private ItemData? lastUseItemData;
    private UI_FloatingText? failureText;

    [FunctionInfo("使用当前物品", "使·使用当前选择的物品")]
    public void UseCurrentItem() => OnUseItem(CurrentItemData);

    [FunctionInfo("使用物品", "使·使用·")]
    public void UseItem(ItemData? item) => OnUseItem(GetItem(item));

    /// <summary>Uses an item if it is ready and allowed, asking first when it wants that.</summary>
    public void OnUseItem(ItemData? item)
    {
        if (item is not { canUse: true } || item.GetCDTime() > 0)
            return;

        if (Rules?.unUseItem == true && !item.autoUse)
        {
            ShowFailure("当前关卡不允许使用道具！");
            return;
        }

        if (item.canUseCount == 0)
            return;

        if (item.useConfirm && !ExtendedSetInfoData.GetInstance().closeUseItemConfirm)
        {
            lastUseItemData = item;
            UI_Confirmed.Create("确定要使用物品吗", $"你确定要使用 [{item.name}] 吗", OnUseItem);
        }
        else
        {
            OnUseItem_(item);
        }
    }

    /// <summary>The user has confirmed. The game ran on meanwhile, so the item may be gone or spent.</summary>
    private void OnUseItem()
    {
        var item = lastUseItemData;
        lastUseItemData = null;
        if (!IsGone(this) && item is { canUseCount: not 0 } && list.Contains(item))
            OnUseItem_(item);
    }

    /// <summary>The use itself, with no guards but the item's own condition.</summary>
    private void OnUseItem_(ItemData item)
    {
        if (Game.gli.loadMode == GameLoadInfo.GameLoadMode.World && GameWorld.GetGameWorldID() == OfficialWorlds.MainId)
        {
            Game.isUseItem = true;
            Game.UserItem();
        }

        NameUser();
        if (item.CheckUseCondition())
            Apply(item);
        else
            Reject(item);
        Unit.triggerUnit = Unit.thisUnit = null;
    }

    /// <summary>Called before every step of a use, as the events that a step raises clear these slots.</summary>
    private void NameUser() => Unit.triggerUnit = Unit.thisUnit = unit;

    private void Apply(ItemData item)
    {
        if (item.relatedScript == "LevelPortal")
            Game.CreateLevelPortalPanel();
        if (!RunSkillsOf(item))
            return;

        ItemData.triggerItemData = item;
        RunActions(item.useAction, trigger: unit);
        Announce(item, UnitEvent.UseItem);
        item.ReCDTime();
        if (item.canUseCount > 0 && --item.canUseCount == 0 && item.useEndDelete)
            Remove(item);
        SetItemGrd();
    }

    private void Reject(ItemData item)
    {
        if (item.relatedSkills is not { Length: > 0 })
            ShowFailure("使用道具失败！");
        RunActions(item.useAction_N, trigger: unit);
    }

    /// <summary>Runs all of them, and tells whether all succeeded.</summary>
    private bool RunSkillsOf(ItemData item)
    {
        bool succeeded = true;
        foreach (var entry in item.relatedSkills ?? [])
        {
            if (!skDic.TryGetValue(GetItemDataSkillKey(item, entry), out var skill) || skill == null)
                continue;

            NameUser();
            (relatedItemData, useItemUnit) = (item, unit);
            skill.Run();
            (relatedItemData, useItemUnit) = (null, null);
            succeeded &= isRunSuccess;
        }

        return succeeded;
    }

    private void ShowFailure(string reason)
    {
        if (failureText == null)
        {
            failureText = UI_FloatingTextManager.CreateFloatingText("", unit);
            failureText.SetMove(0, 0.25f);
            failureText.Delete_I(1);
        }

        failureText.SetText($"<color=red>{reason}</color>");
    }
}
