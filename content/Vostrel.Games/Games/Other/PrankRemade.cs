/*
 * Draws three rooms with the marks 'a' and 'x' left open, then gives both their pieces in one pass
 * at the end: 'a' a coin that hurts, 'x' a wall that looks like spikes. That pass must follow the
 * last room, since it reaches only the rooms already in game.Rooms.
 */
namespace Vostrel.Games;

/// <summary>Everything is the other way round: spikes are harmless and coins kill.</summary>
internal static class PrankRemade
{
    public static GameSource Create()
    {
        var game = new GameSource("恶作剧(重置版)", Shelf.Other, Look.Village with { Hue = 180, Music = "Clockwork" }, "这一次告示牌句句是真话：尖刺可以踩，金币会要命。就看你改不改得了习惯。")
        {
            Id = "09b02230be33487fa418303c1e771d75",
            Earns = ["TKPHXCZ"],
        };
        game.Room("反过来", """
            ........a.............a.........
            .......a.a...........aaa........
            ..P.1..........S..............N.
            ######xxxxx########xxxxxxx######
            ################################
            """).Sign('1', "金币有毒\n尖刺不扎人", raised: 1).Via("S");

        game.Room("刺做的台阶", """
            ..............................N.
            .........................a..####
            ....................S..xxxx.####
            ...............a...###......####
            ............xxxx...###......####
            .......xx..........###......####
            ..P................###......####
            #####aaaaaaaaaaaaaa###aaaaaa####
            ################################
            """).Via("S");

        // Coins line the ceiling in the top row and stand three high in columns 9 and 22, which
        // leaves two free rows to jump through.
        game.Room("发财了", """
            .....aaaaaaaaa....aaaaaaaaaa....
            ................................
            ................................
            .........a............a.........
            ..P......a......S.....a...a...E.
            ####..xx.a.xx..###..x.a.x...####
            ####aaaaaaaaaaa###aaaaaaaaaa####
            ################################
            """).Via("S");

        // The coin's own skills are taken off before the damage skill is added, so touching it
        // hurts instead of paying.
        var coin = new Piece("Gold").WithoutSkills().Skill("SK_CollisionDamage");
        game.Rooms.ForEach(room => room.Put('a', coin).Put('x', new Piece("Wall1").Showing("Spikes")));
        return game;
    }
}
