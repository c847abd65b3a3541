using Vostrel.Core;
using Vostrel.Engine.Rendering;
using Vostrel.Play;
using Vostrel.Units;

namespace Vostrel.Resources;

/// <summary>A style preset: a default background, and a display (<see cref="sdds"/>) for each unit template in <see cref="uds"/>.</summary>
public sealed class StyleConfigurationInfo
{
    [Info("图标", SetType = typeof(Sprite))] public string? icon;
    [Info("风格中默认背景", SetType = typeof(GameBackgroundData))] public string? defBG;
    [Info("风格中需要替换材质的物体", SetType = typeof(UnitData[]))] public string[]? uds;
    [Info("替换物体材质所使用的素材", SetType = typeof(SpriteDisplayData[]))] public string[]? sdds;
}
