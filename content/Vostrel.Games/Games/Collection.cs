/*
 * Calls Create on each stand-alone game and returns the results as one array. Catalogue places
 * them after the new world and keeps this order, so moving an entry changes where the browser
 * shows it within its shelf.
 */
namespace Vostrel.Games;

/// <summary>The games that stand alone, from easy to hard within each shelf.</summary>
internal static class Collection
{
    public static GameSource[] Create() =>
    [
        AfternoonWalk.Create(), EveningWalk.Create(), FirstSpikes.Create(), SecondLesson.Create(), Orchard.Create(), PigeonTower.Create(),
        Journey.Create(),

        Sewer.Create(), UpsideDown.Create(), Crossroads.Create(), Corridor.Create(), FiveDoors.Create(), Underground.Create(),
        LightAndDark.Create(), StarStairs.Create(), SpikeExam.Create(),

        HundredSpikes.Create(), DiamondMine.Create(), NeedleForest.Create(), RestrictedArea.Create(), OneLife.Create(),

        LostInTheWoods.Create(), SlidingRoom.Create(), Sketch.Create(), LostInTheMaze.Create(), MovingMaze.Create(), HideAndSeek.Create(),
        TrapPath.Create(), Prank.Create(), PrankRemade.Create(),
    ];
}
