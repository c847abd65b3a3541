using Vostrel.Core;

namespace Vostrel.Resources;

/// <summary>Which kind of material-pack art a template or display stands for.</summary>
public enum SpriteMatPackType
{
    [Info("无")] None,
    [Info("砖块")] Brick,
    [Info("刺")] Spike,
    [Info("存档点")] SaveSpawnPoint,
    [Info("指示牌")] Sign,
    [Info("传送门")] LevelPortal,
    [Info("板子")] Platform,
    [Info("出口")] Exit,
    [Info("樱桃")] Cherry,
    [Info("藤蔓")] Cirrus,
    [Info("其他")] Other,
}
