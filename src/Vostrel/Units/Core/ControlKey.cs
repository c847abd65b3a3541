using Vostrel.Core;

namespace Vostrel.Units;

/// <summary>The logical keys of a player. The number is the key's slot in a key set.</summary>
public enum ControlKey
{
    [Info("无")] None = -1,
    [Info("上")] Up,
    [Info("下")] Down,
    [Info("左")] Left,
    [Info("右")] Right,
    [Info("跳跃")] Jump,
    [Info("物品")] Item,
    [Info("交互")] Interaction,
    [Info("重生")] Revive,
    [Info("使用道具")] UseItem,
    [Info("小跳")] MJump,
}
