using Vostrel.Core;

namespace Vostrel.Resources;

/// <summary>The event after which a unit switches to its associated display.</summary>
public enum SpriteDisplayAssType
{
    [Info("存档点 - 保存后")] SaveSpawnPointEnd,
    [Info("传送带 - 运行后")] ConveyerBeltRun,
    [Info("碰撞隐藏 - 运行后")] CollisionHide,
    [Info("碰撞移动 - 运行后")] CollisionMove,
}
