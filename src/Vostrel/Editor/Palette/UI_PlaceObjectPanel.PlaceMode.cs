/*
 * Defines the set of ways a template may allow for placing an object, one bit each, with the
 * label, shortcut key and explanation of each way in its attribute. Values combine with a bitwise
 * or: Common and Rect together make 18.
 */
using Vostrel.Core;
using Vostrel.Engine.Devices;

namespace Vostrel.Editor;

public sealed partial class UI_PlaceObjectPanel
{
    /// <summary>The ways of placing an object. A template allows any set of them, or <see cref="All"/>.</summary>
    [Flags]
    public enum PlaceMode
    {
        None = 0,
        /// <summary>
        /// A bit of its own, not the union of the others, which would be 30. A test for Common or
        /// Rect against All alone fails, so All must be tested for separately.
        /// </summary>
        All = 1,

        [Info("普通", KeyboardShortcuts = KeyCode.A, Explain = "点击场景直接创建单位")]
        Common = 2,

        [Info("拉升", KeyboardShortcuts = KeyCode.S, Explain = "按照指定的尺寸创建单位")]
        Pull = 4,

        [Info("平铺", KeyboardShortcuts = KeyCode.D, Explain = "同拉升，但是显示模式不同\n\n" +
            "注意：该模式可能和 <color=red>[矩形模式]</color> 在场景上看不出区别。用这个模式放置的单位是一个整体，性能消耗要更小。")]
        Tile = 8,

        [Info("矩形", KeyboardShortcuts = KeyCode.F, Explain = "按照指定的尺寸同时创建多个单位\n\n" +
            "注意：该模式可能和 <color=red>[平铺模式]</color> 在场景上看不出区别。用这个模式放置的单位都是独立的，性能消耗会更大。")]
        Rect = 16,
    }
}
