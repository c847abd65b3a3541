using Vostrel.Core;

namespace Vostrel.Units;

/// <summary>Whether a collider blocks, only reports contacts, or is absent.</summary>
public enum CollisionMode
{
    [Info("无")] None = 1,
    [Info("实体")] Entity = 2,
    [Info("触发")] Trigger = 3,
}
