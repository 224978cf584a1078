namespace Zelvo.Tests.Elements;

/// <summary>Small levels that each put one kind of element where a test can watch it.</summary>
internal static class ElementPacks
{
    /// <summary>
    /// 1: a ball and a box drop onto one wide switch of a door. 2: a ball alone drops onto a switch.
    /// 3: a swinging platform and one that never moves. 4: the ball drops into teleport 1 and comes out
    /// above the floor; a box drops through teleport 2. 5: the ball drops through two camera zones and
    /// lands in a third that only boxes trigger.
    /// </summary>
    public const string Pack = """
        pack A
        level 1
        door D range=0,3 speed=4
        ############
        #..........#
        #..O.b.....#
        #..........#
        #..........#
        #.......D..#
        #.......D..#
        #..ddd..D.X#
        ############
        ---
        level 2
        door E range=2,0 speed=3
        ##########
        #..O....X#
        #........#
        #........#
        #..e...E.#
        ##########
        ---
        level 3
        platform P range=3,0 speed=0.05,0.05
        platform Q range=2,2 speed=0,0
        ##############
        #............#
        #.....PP.....#
        #............#
        #..Q.........#
        #.O.........X#
        ##############
        ---
        level 4
        teleport 2 fast
        ############
        #.......b.X#
        #.O........#
        #......1...#
        #.......2.2#
        #.1........#
        ############
        ---
        level 5
        zoom Z size=8
        zoom Y size=3
        zoom W size=9 tag=Box
        ##########
        #..O....X#
        #........#
        #........#
        #..Z.....#
        #..Y.....#
        #..W.....#
        ##########
        """;
}
