/*
 * Supplies the item templates that come with the game. LoadInternalData creates them through
 * BuiltInItems, marks each one as shared and registers it by AddInternalData; GetItemData then
 * finds a template by id. What an item does on use is named in its data, as a skill class wrapped
 * by Gives or as a script.
 */
using Vostrel.Core;
using Vostrel.Skills;

namespace Vostrel.Play;

/// <summary>A game's item templates, the built-in ones first.</summary>
public sealed class ItemDataArray : DataArray<ItemData>
{
    /// <summary>
    /// In seconds: 0.25 allows up to four uses a second. The items that take it also set
    /// unCDTimeFT, so this short wait is not displayed.
    /// </summary>
    private const float RepeatCooldown = 0.25f;

    public ItemData? GetItemData(string? id) => GetData(id);

    protected override void LoadInternalData()
    {
        foreach (var item in BuiltInItems())
        {
            // Set here for the whole list before registration, so a value given in an initializer
            // below would be overwritten.
            item.worldLevelSharing = true;
            AddInternalData(item, true, false);
        }
    }

    /// <summary>
    /// Each call makes new objects, so changing a returned item does not touch those from another
    /// call.
    /// </summary>
    private static ItemData[] BuiltInItems() =>
    [
        new()
        {
            // Members left out keep the defaults of ItemData. This item gets canUseCount 1 and
            // canUse true that way, hence a single use, while entries with canUseCount = -1 have
            // no limit.
            id = "SaveBanner", name = "存档旗帜", iconPath = "Savepoint", text = "使用后可以在任意位置保存一次",
            relatedSkills = Gives("SK_SaveSpawnPoint"), useConfirm = true, useStorageTime = 1,
        },
        new()
        {
            id = "Detector", name = "真视宝石", iconPath = "TrueGems", text = "使用后显示当前关卡中所有隐藏",
            relatedSkills = Gives("SK_Detector"), useConfirm = true,
        },
        new()
        {
            id = "SkipSavepoint", name = "跳转保存点", iconPath = "Arrow", text = "使用后直接跳转到下一个存档点",
            relatedSkills = Gives("SK_SkipSavepoint"), useConfirm = true,
        },
        new()
        {
            id = "Gold_Flash", name = "闪耀的星星", iconPath = "Star", text = "你每有一个 [闪耀的星星] 都能使你通过关卡后额外获得一个金币",
            canUse = false,
        },
        new()
        {
            id = "Pistol", name = "手枪", iconPath = "TK_Pistol", text = "使用后可以发出一颗子弹",
            relatedSkills = Gives("SK_BulletLaunch"),
            canUseCount = -1, skillAddToUnit = true, canCU = true, cdTime = RepeatCooldown, unCDTimeFT = true,
        },
        new()
        {
            id = "PortalGun", name = "传送枪", iconPath = "PortalGun", text = "使用后可以发出一颗子弹，子弹碰撞后会生成传送门",
            relatedSkills = Gives("SK_BulletLaunch", ("maxUnitCount", 1), ("createUnitData", "LevelPortal"), ("maxCreateUnitCount", 2)),
            canUseCount = -1, skillAddToUnit = true, canCU = true, cdTime = RepeatCooldown, unCDTimeFT = true,
        },
        new()
        {
            id = "LevelPortal", name = "关卡传送器", iconPath = "LevelPortal", text = "使用后可以传送到之前去过的关卡",
            relatedScript = "LevelPortal", canUseCount = -1,
        },
        new()
        {
            id = "MiniSave", name = "迷你存档", iconPath = "TK_Save", text = "使用后可以在任意位置保存一次(无次数限制)",
            relatedSkills = Gives("SK_SaveSpawnPoint"), canUseCount = -1,
        },
        new()
        {
            id = "Sprint", name = "冲刺", iconPath = "Sprint", text = "使用后向前方冲刺",
            relatedSkills = Gives("SK_Sprint"), canUseCount = -1, skillAddToUnit = true, cdTime = RepeatCooldown, unCDTimeFT = true,
        },
        new()
        {
            id = "SetCamera", name = "设置镜头模式", iconPath = "Camera", text = "切换镜头到玩家或者关卡上",
            relatedSkills = Gives("SK_SetCamera"), canUseCount = -1, cdTime = RepeatCooldown, unCDTimeFT = true,
        },
    ];

    /// <summary>
    /// Wraps one skill class in the array that relatedSkills expects. The overrides set values for
    /// this item alone: Pistol and PortalGun name the same class, but PortalGun passes three
    /// values, among them maxUnitCount 1. With no overrides the span is empty. A span cannot be
    /// kept in a field of a class, so ForClass has to take what it needs during the call.
    /// </summary>
    private static SkillAssociationData[] Gives(string skillClass, params ReadOnlySpan<(string, object)> overrides) =>
        [SkillAssociationData.ForClass(skillClass, overrides)];
}
