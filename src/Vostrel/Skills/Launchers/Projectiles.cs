using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Units;

namespace Vostrel.Skills;

/// <summary>What launchers and lasers share: making the units that they emit.</summary>
internal static class Projectiles
{
    /// <summary>Puts what is emitted just behind its emitter, so that it seems to come out of it.</summary>
    public const float DepthOffset = 0.01f;

    /// <summary>Null when the game has no such template: an emitter then fires nothing rather than a stand-in.</summary>
    public static UnitData? FindTemplate(string? id) => GameData.instance?.uda?.Find(id);

    /// <summary>The world point of an offset in the emitter's own frame.</summary>
    public static Vector2 Muzzle(Unit emitter, Vector2 offset) => emitter.Pos2D + emitter.Transform.TransformVector(offset);

    public static Unit Create(UnitData template, Unit emitter, Vector2 pos)
    {
        var emitted = Unit.Create(template, pos, new Unit.CreateParameter { level = emitter.Level });
        emitted.SetDepth(emitter.GetDepth() + DepthOffset);
        return emitted;
    }
}
