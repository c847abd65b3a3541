/*
 * Keeps the items that a unit holds, the skills that belong to them and the selection. OnStart
 * restores the saved items and then adds the initial ones; Add raises the count of a held item or
 * has AddNew make a copy with its skills. list, skDic and currentItemData have to agree: an item's
 * skills are made when it is added and dropped in Remove, which first moves the selection on. The
 * CurrentItemData setter refreshes the counter and tells the unit's events.
 */
using Newtonsoft.Json;
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.Script;
using Vostrel.Units;

namespace Vostrel.Skills;

/// <summary>A unit's inventory: its own copies of the game's items, one of which is selected.</summary>
[FunctionClassInfo("技能_物品控制", FunctionTypeClassify.Skill, fileOrder = ["Panel", "Use"])]
public sealed partial class SK_ItemControl : Skill
{
    /// <summary>The inventory is loaded and saved only on a unit of these target types.</summary>
    [Info("目标类型")] public string? targetType = "HostPlayer";
    [Info("开关按键")] public ControlKey switchCK = ControlKey.Item;
    [Info("使用按键")] public ControlKey useCK = ControlKey.Interaction;
    [Info("直接使用按键")] public ControlKey directUseCK = ControlKey.UseItem;
    [Info("初始物品", SetType = typeof(ItemData))] public string[]? initItems;

    /// <summary>How long the switch key must be held to open the panel.</summary>
    public float openItemPanelTime_ = 0.3f;

    /// <summary>The held items, oldest first. No two share an id.</summary>
    [JsonIgnore] public readonly List<ItemData> list = [];

    /// <summary>
    /// The items' skills by item id and skill id: item "7" with skill "heal" has the key "7_heal".
    /// </summary>
    private readonly Dictionary<string, Skill> skDic = [];
    private ItemData? currentItemData;

    /// <summary>The selected item. Reading it selects the first one when there is no selection.</summary>
    [JsonIgnore]
    public ItemData? CurrentItemData
    {
        get
        {
            if (currentItemData == null || !list.Contains(currentItemData))
            {
                // Also covers a selected item that has left the list. Unlike the setter, this
                // fallback raises no SelectItem event.
                currentItemData = list.Count > 0 ? list[0] : null;
                SetItemGrd();
            }

            return currentItemData;
        }
        set
        {
            if (value == currentItemData)
                return;

            currentItemData = value;
            SetItemGrd();
            if (value != null)
                Announce(value, UnitEvent.SelectItem);
        }
    }

    private static GameAttributeData? Rules => GameData.GetInstance()?.Gatd;

    [FunctionInfo("添加物品", "为·添加·")]
    public ItemData? Add(ItemData? item)
    {
        if (item == null || Rules?.unGetItem == true)
            return null;
        if (GetItem(item) is not { } held)
            return AddNew(item);

        // Counts add up: 2 held and 3 gained make 5. The events name the item passed in, not the
        // held copy.
        held.canUseCount += item.canUseCount;
        Announce(item, UnitEvent.AddOrAccItem, UnitEvent.AccItem);
        SetItemGrd();
        return held;
    }

    [FunctionInfo("添加物品并使用", "为·添加·并且使用")]
    public void AddAndUse(ItemData? item) => OnUseItem(Add(item));

    [FunctionInfo("持有物品", "·持有·", type = "R")]
    public bool HoldItem(ItemData? item) => GetItem(item) != null;

    [FunctionInfo("获取当前选择的物品", "从·中获取当前选择的物品")]
    public ItemData? GetCurrentItem() => CurrentItemData;

    [FunctionInfo("获取物品", "从·中获取·")]
    public ItemData? GetItem(ItemData? item) => item == null ? null : GetItem_ID(item.id);

    [FunctionInfo("选择物品", "使·选择·")]
    public void Select(ItemData? item)
    {
        if (item == null)
            return;

        CurrentItemData = GetItem(item);
        ip.Alive()?.Select(CurrentItemData);
    }

    [FunctionInfo("删除物品", "从·中删除·")]
    public void Remove(ItemData? item)
    {
        if (GetItem(item) is not { } held)
            return;

        // Moves on while the item is still listed, as the next one is found from its index.
        if (held == currentItemData)
            SelectItem_Next();
        list.Remove(held);
        foreach (var entry in held.relatedSkills ?? [])
        {
            if (skDic.Remove(GetItemDataSkillKey(held, entry), out var skill) && held.skillAddToUnit && skill != null)
                unit.RemoveSkill(skill);
        }
    }

    public ItemData? GetItem_ID(string? id) => list.Find(item => item.id == id);

    private static string GetItemDataSkillKey(ItemData item, SkillAssociationData? sad) => $"{item.id}_{sad?.id}";

    /// <summary>Selects the following item, or nothing when there is no other.</summary>
    private void SelectItem_Next()
    {
        int index = currentItemData == null ? -1 : list.IndexOf(currentItemData);
        // Wraps round: from index 2 of 3, (2 + 1) % 3 gives 0. A single item gives null, since
        // Remove is about to take it out.
        CurrentItemData = list.Count < 2 ? null : list[(index + 1) % list.Count];
        // Tests the field, as reading CurrentItemData would reselect the one item that is still in
        // the list.
        if (currentItemData == null)
            CloseItemPanel();
        else
            ip.Alive()?.Select(currentItemData);
    }

    public override void OnInit() => canSetEnabled = false;

    public override void OnStart()
    {
        // Restored first, so that an initial item already held is skipped and does not have its
        // count raised at each start.
        LoadItemDataArchive();
        foreach (string id in initItems ?? [])
        {
            if (GetItem_ID(id) == null)
                Add(GameData.GetInstance()?.ida?.Find(id));
        }
    }

    public override void OnUpdate()
    {
        ShowCooldown();
        // Covers the whole list, so unselected items recover too. The list must not change inside
        // this loop, or the enumeration throws.
        foreach (var item in list)
        {
            if (item.GetCDTime() > 0)
                item.SetCDTime(item.GetCDTime() - Clock.DeltaTime);
        }
    }

    public override void OnLateFixedUpdate()
    {
        TimeSwitchKey();
        FadeIcon();
    }

    public override void OnDeath() => CloseItemPanel();

    public override void OnSkillDestroy()
    {
        StoreForNextGame();
        cdFT.Alive()?.Delete();
        es.Alive()?.Delete();
    }

    protected override void WhenEnabled()
    {
        base.WhenEnabled();
        // The event is static, so it keeps this skill referenced and called until WhenDisabled
        // takes the handler off.
        ItemData.E_OnItemDataUpdate += OnItemDataUpdate;
    }

    protected override void WhenDisabled()
    {
        base.WhenDisabled();
        ItemData.E_OnItemDataUpdate -= OnItemDataUpdate;
        CloseItemPanel();
    }

    private ItemData? AddNew(ItemData template)
    {
        if (Tool.CopyOjbect(template) is not { } item)
            return null;

        // Listed before it is selected, as the getter replaces a selection that is not in the
        // list. The skills come before any use, which looks them up in skDic.
        list.Add(item);
        CreateSkills(item);
        CurrentItemData = item;
        Announce(item, UnitEvent.AddOrAccItem, UnitEvent.AddItem);
        if (item.autoUse)
            OnUseItem(item);
        if (item.name == "大佬证明" && GameData.GetInstance()?.gid?.ID == OfficialWorlds.OpenId)
            AchievementSystem.GetInstance().SetValue("DaLao", 1);
        return item;
    }

    private void CreateSkills(ItemData item)
    {
        foreach (var entry in item.relatedSkills ?? [])
        {
            string key = GetItemDataSkillKey(item, entry);
            // One skill per key: a second entry with the same id is skipped.
            var skill = skDic.ContainsKey(key) ? null : SkillManager.CreateSkill(unit.SceneObject, entry);
            if (skill == null)
                continue;

            if (item.skillAddToUnit)
                unit.AddSkill(skill);
            else
                skill.SetUnit_Base(unit);
            skDic[key] = skill;
        }
    }

    private void Announce(ItemData item, params ReadOnlySpan<UnitEvent> events)
    {
        foreach (var unitEvent in events)
        {
            // Set again for each event, because a handler may add or use another item, which
            // leaves this slot null.
            ItemData.triggerItemData = item;
            unit.RunUnitEvnet(unitEvent);
        }

        ItemData.triggerItemData = null;
    }
}
