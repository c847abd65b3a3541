/*
 * Tells unit states apart; Death or Pause blocks control and skills.
 */
using Vostrel.Core;

namespace Vostrel.Units;

public enum UnitStateType
{
    [Info("死亡")] Death,
    [Info("移动")] Move,
    [Info("暂停")] Pause,
}
