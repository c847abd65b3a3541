using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Play;

namespace Vostrel.Units;

// TODO(units): the real Unit
public partial class Unit : Component
{
    public Level? Level { get; set; }
    public Vector2 Pos2D => Transform.Position;
}
