using Vostrel.Core;

namespace Vostrel.Skills;

/// <summary>Stored with masks. Our cameras sort by depth alone, which is the same for both points.</summary>
public enum SpriteSortPoint
{
    [Info("中心")] Center,
    [Info("轴心")] Pivot,
}
