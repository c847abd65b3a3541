/*
 * Subscribes registered triggers to the units they select, whether present already or added later.
 * Adding an info covers the present units at once and stores it; AddUnit then runs
 * SubscribeRegisteredTriggers to apply the stored infos to the newcomer. Units are matched only at
 * those two moments, so isPlayerUnit and ud must be set before AddUnit. Init clears the stored
 * infos.
 */
using Vostrel.Core;

namespace Vostrel.Units;

public sealed partial class UnitManager
{
    private readonly Registrations anyUnit = new(static (_, _) => 1);
    private readonly Registrations playerUnits = new(static (_, unit) => unit.isPlayerUnit ? 1 : 0);
    private readonly Registrations byTemplate = new(static (info, unit) => unit.ud.id == info.udID ? 1 : 0);

    // The template's tags count, not those that the unit gains at run time.
    private readonly Registrations byTargetType = new(static (info, unit) =>
        TagList.Split(unit.ud.targetType)?.Count(tag => tag == info.targetType) ?? 0);

    public void AddRegisteredUnitEventInfo(Unit.RegisteredUnitEventInfo ruei) => anyUnit.Add(ruei, PresentUnits);

    public void AddRegisteredPlayerUnitEventInfo(Unit.RegisteredUnitEventInfo ruei) => playerUnits.Add(ruei, PresentUnits);

    public void AddRegisteredUnitEventInfo_UnitData(Unit.RegisteredUnitEventInfo ruei) => byTemplate.Add(ruei, PresentUnits);

    public void AddRegisteredUnitEventInfo_TargetType(Unit.RegisteredUnitEventInfo ruei) => byTargetType.Add(ruei, PresentUnits);

    private void SubscribeRegisteredTriggers(Unit unit)
    {
        foreach (var kind in (ReadOnlySpan<Registrations>)[anyUnit, playerUnits, byTemplate, byTargetType])
        {
            kind.SubscribeAll(unit);
        }
    }

    private void ClearRegistrations()
    {
        foreach (var kind in (ReadOnlySpan<Registrations>)[anyUnit, playerUnits, byTemplate, byTargetType])
        {
            kind.Clear();
        }
    }

    /// <summary>The triggers that listen to one kind of selection of units. A trigger is subscribed once for each match.</summary>
    private sealed class Registrations(Func<Unit.RegisteredUnitEventInfo, Unit, int> countMatches)
    {
        private readonly List<Unit.RegisteredUnitEventInfo> infos = [];

        public void Add(Unit.RegisteredUnitEventInfo info, List<Unit> presentUnits)
        {
            // An info already listed is ignored, as its present units would otherwise be
            // subscribed again.
            if (!infos.Contains(info))
            {
                presentUnits.ForEach(unit => Subscribe(info, unit));
                infos.Add(info);
            }
        }

        public void SubscribeAll(Unit unit)
        {
            foreach (var info in infos)
            {
                Subscribe(info, unit);
            }
        }

        /// <summary>
        /// Affects only units still to come; subscriptions already made stay on their units.
        /// </summary>
        public void Clear() => infos.Clear();

        private void Subscribe(Unit.RegisteredUnitEventInfo info, Unit unit)
        {
            // Zero matches skip the unit. A template whose target types name the wanted tag twice
            // counts 2, so the trigger is subscribed twice.
            for (var matches = countMatches(info, unit); matches > 0; matches--)
            {
                unit.RegisteredUnitEvent(info.td, info.ue);
            }
        }
    }
}
