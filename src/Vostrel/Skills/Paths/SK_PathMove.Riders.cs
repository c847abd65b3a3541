/*
 * Keeps the set of units standing on the mover and the label with the distance left. A landing
 * starts the mover and makes the label, ShowDistance keeps it up to date, and HideDistance removes
 * it. HasRiders also keeps a revival from resetting the path under someone.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Play;
using Vostrel.Script;
using Vostrel.UI;
using Vostrel.Units;
using static Vostrel.Units.UnitCollider;

namespace Vostrel.Skills;

public sealed partial class SK_PathMove
{
    private readonly HashSet<Unit> riders = [];
    private UI_FloatingText? distanceText;
    /// <summary>
    /// Null makes a new label get its text even when the distance equals the last one shown.
    /// </summary>
    private int? shownDistance;

    /// <summary>
    /// Riders that are gone may still be in the set, so they are passed over.
    /// </summary>
    private bool HasRiders => riders.Any(rider => rider != null);

    public override void OnEnter_CollisionInfo(CollisionInfo ci)
    {
        if (ci.cdv != Vector2.Up || !TargetDetection(ci.unit, collisionTargetType))
            return;

        isRun = true;
        riders.Add(ci.unit);
        if (!useFT || distanceText != null)
            return;

        distanceText = UI_FloatingTextManager.CreateFloatingText("", unit.Transform);
        distanceText.SetOffset(ftPos * unit.GetSize() + ftOffset);
        shownDistance = null;
    }

    public override void OnExit_Unit(Unit target)
    {
        riders.Remove(target);
        if (!HasRiders)
            HideDistance();
    }

    private void ShowDistance(PathNode destination)
    {
        int distance = Scalar.RoundToInt(Vector2.Distance(unit.Pos2D, destination.GetPos()));
        if (distanceText == null || distance == shownDistance)
            return;

        shownDistance = distance;
        distanceText.SetText(ValueText.Of(distance));
    }

    private void HideDistance()
    {
        distanceText.Alive()?.Delete();
        distanceText = null;
    }
}
