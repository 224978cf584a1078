namespace Zelvo.Tests.Levels;

/// <summary>Small levels that each show one thing about the level solver.</summary>
internal static class SolverLevels
{
    /// <summary>
    /// 1: the ball rides a lift that first goes down; a right turn while it rises throws the ball up and
    /// out to the end point, one while it sinks leaves it at the bottom. Its solution line turns too early.
    /// 2: the end point is walled in. 3: one turn wins, though its par line says three.
    /// </summary>
    public const string Pack = """
        pack A
        level 1 "Lift"
        platform P range=0,-6 period=3.142
        solution 0.5 R 4
        ##########
        #.......X#
        #.......X#
        #...######
        #O..######
        #P..######
        #...######
        #...######
        #...######
        #...######
        ##########

        level 2 "Sealed"
        ##########
        #........#
        #.O......#
        #........#
        #..#####.#
        #..#.X.#.#
        #..#####.#
        #........#
        ##########

        level 3 "Short"
        ; Three turns written down, where one does.
        par 3
        solution 1 L 1 R 1 R 2
        ##########
        #........#
        #.O......#
        #........#
        #........#
        #.......X#
        ##########
        """;
}
