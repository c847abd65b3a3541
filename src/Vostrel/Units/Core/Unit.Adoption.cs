using Vostrel.Engine.Physics;
using Vostrel.Engine.Rendering;

namespace Vostrel.Units;

public partial class Unit
{
    /// <summary>
    /// Makes a piece of scenery (a level wall, a part of the background) into a unit, so that it can carry skills. It stays out of the
    /// registry, and its owner goes on sizing it.
    /// </summary>
    internal static Unit Adopt(SpriteRenderer picture, UnitData? ud = null)
    {
        var scenery = picture.SceneObject;
        var unit = scenery.Add(new Unit { ud = ud ?? NoTemplate, targetType = ud?.targetType });
        unit.us = scenery.Add(new UnitSprite { Enabled = false, autoUpdateColiderSize = false, autoUpdateSpriteSize = false });
        if (scenery.Get<Collider>() != null)
            unit.uc = scenery.Add(new UnitCollider { unit = unit });
        return unit;
    }
}
