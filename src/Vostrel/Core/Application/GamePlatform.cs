/*
 * Tells desktop from phone; Data counts Android and iOS as Phone.
 */
namespace Vostrel.Core;

public enum GamePlatform
{
    PC,
    Phone,
}
