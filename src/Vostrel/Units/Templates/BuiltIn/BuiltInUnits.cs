using Vostrel.Core;
using Vostrel.Play;
using Vostrel.Resources;
using static Vostrel.Editor.UI_PlaceObjectPanel;

namespace Vostrel.Units;

/// <summary>The templates that every game has, one table per palette category. Saved games refer to the ids.</summary>
public static partial class BuiltInUnits
{
    private const PlaceMode SingleOrPulled = PlaceMode.Common | PlaceMode.Pull;

    /// <summary>The target type of the player's bullets.</summary>
    private const string PlayerBullet = "PB";

    /// <summary>A fresh set, in palette order, for a game that was made with this program version and has these items.</summary>
    public static UnitData[] Create(float madeWithVersion, IEnumerable<ItemData> items) =>
    [
        .. Category("障碍", Obstacles(), FinishObstacle),
        .. Category("陷阱", Traps(SpikeWidth(madeWithVersion)), LimitPlaceModes),
        .. Category("工具", Tools(), LimitPlaceModes),
        .. Category("特殊", [.. Special(), .. items.Where(item => item.canUseCount == -1).SelectMany(ItemPickups)], FinishSpecial),
        .. Category("奖励", Rewards(), template => template.Trigger().Modes(SingleOrPulled)),
        .. Category("单位", Characters(), template => template.Modes(SingleOrPulled)),
    ];

    private static UnitData Row(string id, string name, string? icon) => new() { id = id, name = name, iconPath = icon };

    private static UnitData[] Category(string category, UnitData[] templates, Action<UnitData> finish)
    {
        foreach (var template in templates)
        {
            template.classify = category;
            finish(template);
        }

        return templates;
    }

    private static void FinishObstacle(UnitData template)
    {
        template.targetType ??= Data.TT_OBSTACLE;
        if (template.smpt == SpriteMatPackType.None)
            template.smpt = SpriteMatPackType.Brick;
    }

    private static void FinishSpecial(UnitData template)
    {
        LimitPlaceModes(template);
        template.AddTargetType(Data.TT_SPECIAL);
    }

    private static void LimitPlaceModes(UnitData template)
    {
        if (template.placeMode == PlaceMode.All)
            template.placeMode = SingleOrPulled;
    }

    /// <summary>Passable from below, and a place to jump from while the player is inside it.</summary>
    private static UnitData OneWay(this UnitData template) =>
        template.Skill("SK_Platform").Skill("SK_JumpRegion", ("useJumpSpeed1", true), ("exitReJumpCount", true), ("fd", "Up"));
}
