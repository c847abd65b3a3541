using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Units;

namespace Vostrel.UI;

// TODO(ui): the real UI_FloatingText
public partial class UI_FloatingText : Component
{
    public Vector2 offset;

    public void SetColor(Color c)
    {
    }

    public void SetMove(float angle, float speed)
    {
    }

    public void Delete_I(float time)
    {
    }

    public void SetTarget_Unit(Unit? unit)
    {
    }
}
