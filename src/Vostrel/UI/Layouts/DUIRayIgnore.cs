using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;

namespace Vostrel.UI;

/// <summary>Lets the pointer through a widget and everything under it.</summary>
public sealed class DUIRayIgnore : Component, IHitFilter
{
    public bool AllowsHit(Vector2 screenPoint) => false;
}
