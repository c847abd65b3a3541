/*
 * Lists the kinds of item a pack can carry and ties each to its menu label and to the array that
 * holds it in a game, which may be null, as for UI data when egd is null.
 */
using Vostrel.Play;
using Vostrel.Resources;
using Vostrel.Script;
using Vostrel.Skills;
using Vostrel.Units;

namespace Vostrel.Core;

/// <summary>A kind of item that a feature pack can carry.</summary>
internal sealed record PackKind(Type Type, string Label, Func<GameData, DataArray?> ArrayIn)
{
    /// <summary>In the order of the menu and of the merge.</summary>
    public static readonly PackKind[] All =
    [
        new(typeof(UnitData), "单位数据", game => game.uda),
        new(typeof(SkillData), "技能数据", game => game.sda),
        new(typeof(ItemData), "物品数据", game => game.ida),
        new(typeof(AnimationData), "动画数据", game => game.ada),
        new(typeof(LevelData), "关卡数据", game => game.lda),
        new(typeof(GameBackgroundData), "背景数据", game => game.gbda),
        new(typeof(SpriteInfoData), "图片编辑数据", game => game.spida),
        new(typeof(SpriteDisplayData), "材质", game => game.sdda),
        new(typeof(TriggerData), "触发数据", game => game.tda),
        new(typeof(UIData), "UI数据", game => game.egd?.uida),
    ];

    /// <summary>
    /// Matches the bare class name, which also names the kind's sub-folder in a pack, so renaming a
    /// class would cut off existing packs. Null for a kind not listed.
    /// </summary>
    public static PackKind? Named(string typeName) => Array.Find(All, kind => kind.Type.Name == typeName);
}
