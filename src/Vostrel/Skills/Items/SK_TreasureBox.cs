/*
 * Pays out a chest's rewards on interaction and remembers that it did. OnInteraction adds the
 * resources to the game's counters and the items to the visitor's SK_ItemControl, lists them on an
 * unlock panel, then writes ArchiveKey to the chest's archive and shows it open. OnInit looks for
 * that key, so a chest already emptied starts open.
 */
using Vostrel.Core;
using Vostrel.Engine.Rendering;
using Vostrel.Frontend;
using Vostrel.Play;
using Vostrel.Units;

namespace Vostrel.Skills;

/// <summary>A chest that gives resources and items once, and stays open.</summary>
public sealed class SK_TreasureBox : InteractiveSkill
{
    private const string ArchiveKey = nameof(SK_TreasureBox);

    [Info("奖励物品")] public ItemData?[]? ids;
    /// <summary>
    /// Paired with ids by position, as rCount is with rName. It may be shorter: Amount covers the
    /// rest.
    /// </summary>
    [Info("奖励物品数量")] public int[]? idcs;
    [Info("奖励资源名字")] public string?[]? rName;
    [Info("奖励资源数量")] public int[]? rCount;
    [Info("开启图标", SetType = typeof(Sprite))] public string? openIcon = "TreasureBox_Open2";
    [Info("关闭图标", SetType = typeof(Sprite))] public string? closeIcon = "TreasureBox";

    public override void OnInit()
    {
        base.OnInit();
        if (unit.ContainsArchiveData(ArchiveKey))
            SetState(open: true);
    }

    public override string GetPromptText() => "@<InteractionTreasureBox>";

    public override void OnInteraction(Unit target)
    {
        var panel = UI_UnlockPanel.Create();
        GiveResources(panel);
        var inventory = target.GetSkill<SK_ItemControl>();
        // A visitor without an inventory gets the resources only, and the chest still counts as
        // opened.
        if (inventory != null)
            GiveItems(inventory, panel);
        unit.AddArchiveData(ArchiveKey, true);
        SetState(open: true);
    }

    /// <summary>Also locks the interactive state, so that a lock or a script cannot offer an opened chest again.</summary>
    public void SetState(bool open)
    {
        unit.SetSprite_ID(open ? openIcon : closeIcon);
        // Unlocked just for the write that follows, which the lock is there to hold off.
        lockCanInteractiveState = false;
        CanInteractive = !open;
        lockCanInteractiveState = true;
    }

    /// <summary>A reward without a count is given once and listed without a number.</summary>
    private static (int Given, int Shown) Amount(int[]? counts, int index) => index < counts?.Length ? (counts[index], counts[index]) : (1, 0);

    private void GiveResources(UI_UnlockPanel panel)
    {
        foreach (var (index, name) in (rName ?? []).Index())
        {
            // A skipped name still uses up its index, so later counts stay with their names.
            if (GameResourceManager.GetResourceData(name) is not { } counter)
                continue;

            var (given, shown) = Amount(rCount, index);
            panel.Add(counter.icon, null, shown);
            GameResourceManager.AddResource(name, given);
        }
    }

    private void GiveItems(SK_ItemControl inventory, UI_UnlockPanel panel)
    {
        foreach (var (index, item) in (ids ?? []).Index())
        {
            if (item == null)
                continue;

            var (given, shown) = Amount(idcs, index);
            // Each Add brings the item's own canUseCount: 3 of an item with 2 uses give 6 uses.
            for (int i = 0; i < given; i++)
                inventory.Add(item);
            panel.Add(item.GetSprite(), null, shown);
        }
    }
}
