/*
 * Adds three rooms from one map in a loop, changing only the name, the riddle and the portal
 * targets, and then the room outside. Portal targets are room numbers counted from 1 in the order
 * the rooms are added, so the outside room has to come after the loop, as number 4.
 */
namespace Vostrel.Games;

/// <summary>Three glades that look alike. A riddle tells the right portal; the others lead back to the first.</summary>
internal static class LostInTheWoods
{
    public static GameSource Create()
    {
        var game = new GameSource("迷路记", Shelf.Other, Look.Meadow with { Hue = 200, Music = "Cavern" }, "每片林子都长得一样，走错一步就回到原地。读读路牌再选。")
        {
            Id = "0819c8d54e8145cfb8216e4e47ca411a",
        };
        (string Riddle, char Way)[] glades = [("人往高处走", 'b'), ("水往低处流", 'c'), ("回头是岸", 'a')];
        foreach (var (index, (riddle, way)) in glades.Index())
        {
            var room = game.Room($"林中空地{index + 1}", """
            ....................b...........
            ..................#####.........
            ..............===..###..........
            ................................
            ..........===...................
            .a...1..P.....................e.
            #################...######..####
            #################.....c###^^####
            ################################
            """).Sign('1', riddle);
            // In the first glade index is 0 and way is 'b', so b leads to room 2 and a, c and e to
            // room 1. No riddle names 'e', so that portal is wrong in each glade.
            foreach (char mark in "abce")
                room.Portal(mark, mark == way ? index + 2 : 1);
        }

        game.Room("林子外面", """
            ................o.o.o...........
            ..P...1.....###########.......E.
            ################################
            ################################
            """).In(Look.Meadow).Sign('1', "总算走出来了", raised: 1);
        return game.Route(Route.MainName, "b c a E!", "MengBi");
    }
}
