/*
 * Hands a screen position back unchanged as the world position, without scaling.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;

namespace Vostrel.Play;

// TODO(play): the real GameCamera
public partial class GameCamera : Component
{
    public static Vector2 ScreenToWorldPoint_Scale(Vector2 pos) => pos;
}
