/*
 * Sells one item through the base class's trade, always with its price and conditions tested.
 * OnStart finds the item, and without one the unit gets no sprite, no trigger and no contact
 * handling. Contact sets the customer, whose leaving clears the info panel.
 */
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.Units;

namespace Vostrel.Skills;

/// <summary>A plain shop offer of one item.</summary>
public sealed class SK_ItemPurchase : TradeSkill
{
    [Info("物品数据", SetType = typeof(ItemData))] public string? itemID;
    [Info("可重复购买")] public bool canRePurchase;

    private ItemData? itemData;

    public override void OnStart()
    {
        itemData = GameData.GetInstance()?.ida?.Find(itemID);
        if (itemData == null)
            return;

        unit.SetSprite(itemData.GetSprite());
        MakeColliderTrigger();
    }

    public override void OnEnter_Unit(Unit target)
    {
        if (itemData == null)
            return;

        base.OnEnter_Unit(target);
        if (!TargetDetection(target))
            return;

        UI_InfoPanel.ClearAndAddInfo($"<color=yellow>[物品效果]</color>\n{itemData.text}", 0);
        customer = target;
    }

    public override void OnExit_Unit(Unit target)
    {
        if (target == customer)
            UI_InfoPanel.ClearInfo();
    }

    public override string GetPromptText() => Offer(itemData, base.GetPromptText());

    public override void OnSuccessTrade(GameResourceData? grd)
    {
        base.OnSuccessTrade(grd);
        // A single purchase removes the offer: for good in world mode, otherwise with a plain
        // delete.
        if (!canRePurchase && GameWorld.IsWorldMode)
            unit.PermanentlyDelete();
        else if (!canRePurchase)
            unit.Delete();
        // Works on the customer and not on the unit, so the item still arrives after the offer has
        // been deleted.
        customer.Alive()?.GetSkill<SK_ItemControl>()?.Add(itemData);
    }
}
