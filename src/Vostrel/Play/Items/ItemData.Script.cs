/*
 * Lets scripts read and change an item, test whether it may be used and compare it with another.
 * Setters for name, uses, text, icon and animation store the value first and then raise
 * E_OnItemDataUpdate, so handlers already read the new state. The setters for usability and
 * cooldown length raise nothing. Icon and animation are stored as a path and an id, and their
 * getters turn these back into objects.
 */
using Vostrel.Core;
using Vostrel.Engine.Rendering;
using Vostrel.Resources;
using Vostrel.Script;

namespace Vostrel.Play;

public sealed partial class ItemData
{
    /// <summary>The item that the running item event is about.</summary>
    [FunctionInfo("触发的物品")]
    public static ItemData? triggerItemData;

    private CachedLookup<Sprite> icon;

    [FunctionInfo("设置名字", "设置·的名字为·")]
    public void SetName(string? name)
    {
        this.name = name;
        E_OnItemDataUpdate?.Invoke(this);
    }

    [FunctionInfo("名字", "·的名字")]
    public string? GetName() => name;

    [FunctionInfo("设置可用次数", "设置·的可用次数为·")]
    public void SetCanUseCount(int count)
    {
        canUseCount = count;
        E_OnItemDataUpdate?.Invoke(this);
    }

    [FunctionInfo("可用次数", "·的可用次数")]
    public int GetCanUseCount() => canUseCount;

    [FunctionInfo("设置文本", "设置·的文本为·")]
    public void SetText(string? text)
    {
        this.text = text;
        E_OnItemDataUpdate?.Invoke(this);
    }

    [FunctionInfo("文本", "·的文本")]
    public string? GetText() => text;

    [FunctionInfo("设置图标", "设置·的图标为·")]
    public void SetSprite(Sprite? sprite)
    {
        iconPath = SpriteManager.GetPath(sprite);
        // Stores the sprite under its new path, so that the lookup in GetSprite, which asks by
        // iconPath, matches what was just set.
        icon.Set(iconPath, sprite);
        E_OnItemDataUpdate?.Invoke(this);
    }

    [FunctionInfo("图标", "·的图标")]
    public Sprite? GetSprite() => icon.Get(iconPath, static id => SpriteManager.GetSprite(id));

    [FunctionInfo("设置动画", "设置·的动画为·")]
    public void SetAnimationData(AnimationData? ad)
    {
        animationPath = ad?.id;
        E_OnItemDataUpdate?.Invoke(this);
    }

    /// <summary>
    /// Looked up by id on each call; the result is null while there is no GameData or no animation
    /// table.
    /// </summary>
    [FunctionInfo("动画", "·的动画")]
    public AnimationData? GetAnimationData() => GameData.GetInstance()?.ada?.GetData(animationPath);

    [FunctionInfo("设置可否使用", "设置·可否使用为·")]
    public void SetCanUse(bool be) => canUse = be;

    /// <summary>
    /// Reports the flag alone; the use condition, remaining uses and running cooldown are not
    /// consulted.
    /// </summary>
    [FunctionInfo("可使用", "·可使用", type = "R")]
    public bool CanUse() => canUse;

    /// <summary>
    /// Sets the full length, not the time still to run: a running cooldown goes on unchanged until
    /// ReCDTime copies the new length.
    /// </summary>
    [FunctionInfo("设置冷却时间", "设置·的冷却时间为·")]
    public void SetCD(float cd) => cdTime = cd;

    [FunctionInfo("冷却时间", "·的冷却时间")]
    public float GetCD() => cdTime;

    /// <summary>
    /// An item without a condition passes.
    /// </summary>
    [FunctionInfo("使用条件满足", "·的使用条件满足", type = "R")]
    public bool CheckUseCondition() => useCondition?.CheckingCondition() ?? true;

    /// <summary>
    /// Compares ids, so two copies of one template count as the same type. If either item is null
    /// the answer is false before the operator is asked, even for a "not equal" test.
    /// </summary>
    [FunctionInfo("物品数据类型比较", "···", type = "R")]
    public static bool ItemDataTypeC(ItemData? id, ComparisonOperator2 co, ItemData? id2) =>
        id != null && id2 != null && co.Get(id.id == id2.id);
}
