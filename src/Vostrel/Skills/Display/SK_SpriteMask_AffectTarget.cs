/*
 * OnStart hands the chosen mode to the unit; by default its picture shows only inside a mask.
 */
using Vostrel.Core;
using Vostrel.Engine.Rendering;

namespace Vostrel.Skills;

/// <summary>Makes the unit's picture obey masks.</summary>
public sealed class SK_SpriteMask_AffectTarget : Skill
{
    [Info("受遮罩影响模式")] public SpriteMaskInteraction smi = SpriteMaskInteraction.VisibleInsideMask;

    public override void OnStart() => unit.SetSpriteMaskInteraction(smi);
}
