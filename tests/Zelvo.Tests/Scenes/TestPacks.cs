namespace Zelvo.Tests.Scenes;

/// <summary>Small packs that show one thing each.</summary>
internal static class TestPacks
{
    /// <summary>
    /// Three open rooms. Level 1 has a box and a goal that one turn does not reach; its ball also rolls in level 2; level 2 has an extra ball
    /// that rolls in level 3 as well.
    /// </summary>
    public const string ThreeRooms = """
        pack A
        level 1
        ball secondary=2
        ##########
        #.......X#
        #..O..b..#
        #........#
        #........#
        ##########
        ---
        level 2
        ball Q secondary=3
        ##########
        #........#
        #..O..Q..#
        #........#
        #X.......#
        ##########
        ---
        level 3
        ##########
        #........#
        #..O.....#
        #........#
        #X......X#
        ##########
        """;
}
