/*
 * Runs a pickup, a shop offer or a lock on top of the base class's trade. OnStart restores the
 * stock and looks up the item; contact sets the customer and shows the description, and with
 * collisionRun trades at once. Trade first asks CanTrade, then lets the base class test and
 * charge, which leads to OnSuccessTrade, where the stock falls and the item changes hands. Without
 * an item the contact hooks do nothing, and a successful trade only uses up stock. The stock lives
 * in the unit's archive, so it overrides the setting when the level is loaded again.
 */
using Newtonsoft.Json;
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Play;
using Vostrel.Resources;
using Vostrel.Units;

namespace Vostrel.Skills;

/// <summary>An item that lies in the level, free or for sale. With no item it is a lock that goes when its price is paid.</summary>
public sealed class SK_Item : TradeSkill
{
    private const string StockKey = nameof(SK_Item);
    private const float ItemScale = 0.6f;
    private const float EffectRadius = 0.512f;
    private const float EffectScale = 1.6f;

    [Info("物品数据", SetType = typeof(ItemData))] public string? itemID;
    [Info("显示物品信息")] public bool showItemInfo = true;
    [Info("显示物品名字")] public bool showItemName = true;
    [Info("显示物品描述")] public bool showItemText = true;
    [Info("显示物品库存")] public bool showItemStock = true;
    [Info("使用物品特效")] public bool useItemEffect = true;
    [Info("自动拾取")] public bool collisionRun;

    /// <summary>Takes the item from the player instead of giving it.</summary>
    [Info("使用删除效果")] public bool useRemove;
    [Info("不可重复获得")] public bool unRepeat;
    [Info("需要购买")] public bool needBuy;

    /// <summary>Negative means unlimited.</summary>
    [Info("库存")] public int stock = 1;
    [Info("可获得目标类型")] public string? availableTargetType = "HostPlayer";

    private readonly StandingLine description = new();
    private ItemData? item;

    [JsonIgnore]
    public string StockText => stock switch
    {
        > 0 => $"{stock}",
        0 => "无",
        _ => "无限",
    };

    public override void OnStart()
    {
        // The target type and the saved stock are set before the item is looked up, because a lock
        // without an item needs them too.
        interactiveUnitTargetType = availableTargetType;
        if (unit.ContainsArchiveData(StockKey))
            stock = unit.GetArchiveData<int>(StockKey);

        item = GameData.GetInstance()?.ida?.Find(itemID);
        // A lock stops here, so its collider is not made a trigger and goes on blocking the way,
        // and its price stays in force.
        if (item == null)
            return;

        TakeLookOf(item);
        MakeColliderTrigger();
        if (!needBuy)
            (needResourceCount, cda) = (0, null);
        if (useItemEffect)
            AddEffect();
    }

    public override void OnSkillDestroy() => description.Hide();

    /// <summary>The player may hear of the contact before this unit does, and the prompt depends on what the player holds.</summary>
    public override void OnFirstEnter_InteractiveUnit(Unit interactiveUnit)
    {
        if (item != null && TargetDetection(interactiveUnit, interactiveUnitTargetType))
            customer = interactiveUnit;
    }

    public override void OnEnter_Unit(Unit target)
    {
        if (item == null)
            return;

        base.OnEnter_Unit(target);
        if (!TargetDetection(target, interactiveUnitTargetType))
            return;

        customer = target;
        if (showItemInfo)
            description.Show(Describe(item));
        // Automatic pickup takes the same path as the key, with the same checks in Trade.
        if (collisionRun)
            OnInteraction(target);
    }

    public override void OnExit_Unit(Unit target)
    {
        // The customer is kept after leaving, and only the description goes.
        if (target == customer)
            description.Hide();
    }

    private bool CanTrade()
    {
        if (!unRepeat || customer == null)
            return true;

        // Giving needs a customer who does not hold the item, removing needs one who does. Holding
        // it with useRemove off yields true == false, so the trade is refused. A customer without
        // an inventory is refused as well.
        var inventory = customer.GetSkill<SK_ItemControl>();
        return inventory != null && inventory.HoldItem(item) == useRemove;
    }

    public override void Trade()
    {
        // A refusal here skips the whole trade, with no failure text or actions; the prompt is
        // what tells the player. A free item passes false, which skips price, conditions and
        // Check.
        if (CanTrade())
            Trade(needBuy);
    }

    /// <summary>
    /// Only exactly 0 refuses: a stock of -1 is unlimited and passes.
    /// </summary>
    public override bool Check() => stock != 0;

    public override void OnSuccessTrade(GameResourceData? grd)
    {
        base.OnSuccessTrade(grd);
        // Comes before the item test so that a lock uses up stock too: with the default of 1, the
        // first payment removes it.
        TakeFromStock();
        if (item == null)
            return;

        var inventory = customer.Alive()?.GetSkill<SK_ItemControl>();
        if (useRemove)
            inventory.Alive()?.Remove(item);
        else
            inventory.Alive()?.Add(item);
        // Shows the description again because its stock line has just gone out of date.
        if (description.IsShown)
            description.Show(Describe(item));
    }

    public override string GetPromptText()
    {
        // The order matters: a refused repeat hides the price, a free item needs none, and only
        // then do lock and shop offer differ.
        if (!CanTrade())
            return "不可重复获得";
        if (!needBuy)
            return "@<InteractionItem>";
        return item == null ? $"@<InteractionHelp>\n{base.GetPromptText()}" : Offer(item, base.GetPromptText());
    }

    public override string? GetSuccessTradeText()
    {
        if (useRemove)
            return "失去物品";
        return needBuy ? base.GetSuccessTradeText() : "获取物品";
    }

    /// <summary>
    /// An empty stock is named first, even if the customer could not have paid either.
    /// </summary>
    public override string? GetFailureTradeText() => stock == 0 ? "库存不足！" : base.GetFailureTradeText();

    private void TakeFromStock()
    {
        // Unlimited stock is neither counted nor archived. A stock of 2 becomes 1 and is saved; a
        // stock of 1 becomes 0, which also deletes the unit for good.
        if (stock <= 0)
            return;

        if (--stock == 0)
            unit.PermanentlyDelete();
        unit.AddArchiveData(StockKey, stock);
    }

    private void TakeLookOf(ItemData shown)
    {
        promptTextOffset = new Vector2(0, 0.5f);
        unit.SetSprite(shown.GetSprite());
        unit.SetUnitAnimation(shown.GetAnimationData());
        us.Alive()?.autoUpdateColiderSize = false;
        unit.SetScale(Vector2.One * ItemScale);
    }

    private void AddEffect()
    {
        var effect = PrefabManager.CreatePrefab("SE_Item", unit.Transform).Transform;
        effect.EulerAngles = Vector3.Zero;
        if (useRemove)
            effect.Find(ParticleEffects.ItemRings)?.SceneObject.Get<ParticleEmitter>()?.StartColor = Color.Red;
        unit.SetCollisionRadius(EffectRadius);
        // A zero width or height would flatten the effect, so the prefab then keeps its own scale.
        // A size of 1 by 0.5 gives a scale of 1.6 by 0.8, with depth 1.
        if (us.Alive()?.GetSpriteScaleSize_Base() is { x: not 0, y: not 0 } size)
            effect.LocalScale = (size * EffectScale).WithZ(1);
    }

    private string Describe(ItemData shown)
    {
        string text = showItemName && !string.IsNullOrEmpty(shown.name) ? $"<color=yellow>[{shown.name}]</color>" : "";
        // The general heading stands in when no name is shown, but only if there is a text to put
        // under it.
        if (showItemText && !string.IsNullOrEmpty(shown.text))
            text = $"{(text.Length > 0 ? text : "<color=yellow>[物品效果] </color>")}\n{shown.text}";
        return showItemStock ? $"{text}\n\n库存 : {StockText}" : text;
    }
}
