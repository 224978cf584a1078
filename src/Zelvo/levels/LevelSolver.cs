using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Zelvo.Levels;

/// <summary>
/// Finds the fewest turns that win a level by playing the real game: breadth first over the scenes
/// that come to rest after each turn (or, where something never rests, after each wait and turn),
/// quantised so that a scene already seen is not searched again. Then it plays seeded random turn
/// sequences over the same scenes to tell how often turning at random wins.
/// </summary>
/// <remarks>
/// A state is reached by replaying its turns from the start, or by going on with the very game that
/// reached it when that one is still at hand; both give the same frames, since the game is
/// deterministic, and going on costs nothing, so that is preferred.
/// </remarks>
public sealed class LevelSolver
{
    /// <summary>Games kept standing at a state for the next move from there.</summary>
    internal static int KeptGames { get; set; } = 48;

    /// <summary>
    /// Moves from a timed layer played as one lot; the lot is the most a search's helpers can share,
    /// and after each one the known wins prune what is left of the layer.
    /// </summary>
    private const int MovesPerLot = 256;

    private readonly LevelPackDefinition pack;
    private readonly LevelDefinition level;
    private readonly SolverSettings settings;
    private readonly string dataFolder;
    private readonly bool timed;
    private readonly (int Wait, Turn Turn)[] moves;
    private readonly Dictionary<string, Node> seen = new(StringComparer.Ordinal);
    private readonly List<Node> nodes = new();
    private readonly Dictionary<int, LevelPlay> kept = new();
    private readonly Queue<int> keptOrder = new();
    private readonly int settleFrames;
    private readonly int rollFrames;
    private readonly float frameTime;

    public LevelSolver(LevelPackDefinition pack, int level, SolverSettings settings, string dataFolder)
    {
        ArgumentNullException.ThrowIfNull(pack);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(dataFolder);
        settings.Validate();
        this.pack = pack;
        this.level = pack.Level(level);
        this.settings = settings;
        this.dataFolder = dataFolder;
        // A swinging platform never rests, so there the search waits chosen times instead.
        timed = NeverRests(this.level);
        frameTime = 1f / 60f;
        var list = new List<(int, Turn)>();
        if (timed)
        {
            foreach (float wait in settings.Waits)
            {
                int frames = Math.Max(1, (int)MathF.Round(wait / frameTime));
                list.Add((frames, Turn.Left));
                list.Add((frames, Turn.Right));
            }
        }
        else
        {
            list.Add((1, Turn.Left));
            list.Add((1, Turn.Right));
        }
        moves = list.ToArray();
        settleFrames = (int)MathF.Ceiling(settings.SettleSeconds / frameTime);
        rollFrames = (int)MathF.Ceiling(settings.RollHomeSeconds / frameTime);
    }

    /// <summary>Every state met, by the search and by the random sequences.</summary>
    internal int StatesMet => nodes.Count;

    /// <summary>
    /// Plays a lot of timed moves, a task for each state they start from, written as <see cref="PlayMovesOf"/>
    /// reads it, and answers with what each task found, in the same order. A state the second argument
    /// knows from before needs no roll home, nor does one that an earlier task of the same lot reached.
    /// Unset, the search plays them itself one after another; set, it may share them out to other
    /// workers, whose answers are the same, as the game is deterministic.
    /// </summary>
    public Func<string[], Func<string, bool>, string[]>? PlayMoves { get; set; }

    /// <summary>Whether the level has something that never rests (a swinging platform), so that turns are timed.</summary>
    public static bool NeverRests(LevelDefinition level)
    {
        ArgumentNullException.ThrowIfNull(level);
        return level.Platforms.Count > 0;
    }

    /// <summary>
    /// Searches the level for its fewest turns and replays the file's solution line; with random play,
    /// also measures how often turning at random wins, over the states the search has already played.
    /// </summary>
    public LevelCheckResult Search(bool withRandom = false)
    {
        var clock = Stopwatch.StartNew();
        (Win? best, int par, string unsolved) = Explore();
        int states = nodes.Count;
        bool? lineWins = level.Solution is null ? null : SolutionWins(level.Solution);
        (int wins, int played) = withRandom ? RandomUntilSettled() : (0, 0);
        Forget();
        return new LevelCheckResult
        {
            Pack = pack.Name,
            Level = level.Number,
            Title = level.Title,
            Solved = best is not null,
            Par = best is null ? 0 : par,
            Solution = best is null || par == 0 ? "" : SolutionLine(best),
            Fastest = best is null ? 0f : (best.Frame - 1) * frameTime,
            States = states,
            Unsolved = unsolved,
            SolutionLineWins = lineWins,
            RandomWins = played == 0 ? 0 : (double)wins / played,
            RandomSequences = played,
            Seconds = clock.Elapsed.TotalSeconds,
        };
    }

    /// <summary>
    /// How many of the random turn sequences first .. first + count - 1 win, a turn each time the scene
    /// rests (or after a random wait, where it never rests). Each sequence has its own seed, so a share
    /// of them can be played anywhere.
    /// </summary>
    public int RandomWins(int first, int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(first);
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        int wins = PlayRandom(first, count);
        Forget();
        return wins;
    }

    /// <summary>The random sequences in the check's shares, in order, until the share of wins is settled or all are played.</summary>
    private (int Wins, int Played) RandomUntilSettled()
    {
        int wins = 0;
        int played = 0;
        while (played < settings.RandomSequences)
        {
            int count = Math.Min(LevelChecker.SequencesPerShare, settings.RandomSequences - played);
            wins += PlayRandom(played, count);
            played += count;
            if (LevelChecker.RandomShareSettled(wins, played, settings.RandomShareBound))
            {
                break;
            }
        }
        return (wins, played);
    }

    private int PlayRandom(int first, int count)
    {
        int wins = 0;
        if (nodes.Count == 0 && !Begin(out _))
        {
            return count;
        }
        for (int s = first; s < first + count; s++)
        {
            var random = new SplitMix(settings.RandomSeed + ((ulong)s * 0x9E3779B97F4A7C15UL));
            if (timed)
            {
                // A scene that never rests seldom comes back to a state seen before, so the
                // sequence is played straight through rather than over remembered states.
                wins += PlayedThrough(ref random) ? 1 : 0;
                continue;
            }
            Node node = nodes[0];
            bool won = false;
            for (int t = 0; t < settings.RandomTurns && !won; t++)
            {
                Edge edge = Expand(node, (int)(random.Next() % (ulong)moves.Length));
                if (edge.WinFrame >= 0)
                {
                    won = true;
                }
                else
                {
                    node = edge.Child!;
                }
            }
            if (won)
            {
                wins++;
            }
        }
        return wins;
    }

    private bool PlayedThrough(ref SplitMix random)
    {
        LevelPlay play = NewPlay();
        long anchor = 0;
        for (int t = 0; t < settings.RandomTurns; t++)
        {
            (int wait, Turn turn) = moves[(int)(random.Next() % (ulong)moves.Length)];
            anchor += wait;
            play.Plan(anchor, turn);
            if (!play.PlayTo(anchor))
            {
                return true;
            }
        }
        return play.RollHome(anchor + rollFrames);
    }

    private void Forget()
    {
        kept.Clear();
        keptOrder.Clear();
    }

    /// <summary>Opens the level and lets it settle; false when it is won before any turn.</summary>
    private bool Begin(out long wonAt)
    {
        LevelPlay start = NewPlay();
        if (!timed)
        {
            start.PlayToRest(settleFrames);
        }
        wonAt = start.Frame;
        if (start.Won)
        {
            return false;
        }
        Add(null, 0, Turn.Left, start.Frame, start);
        return true;
    }

    private (Win? Best, int Par, string Unsolved) Explore()
    {
        if (!Begin(out long wonAt))
        {
            return (new Win(null, 0, Turn.Left, wonAt), 0, "");
        }
        Node root = nodes[0];
        var layer = new List<Node> { root };
        for (int depth = 0; ; depth++)
        {
            Win? best = null;
            if (timed)
            {
                // Where the scene never rests, a win after the last turn is found by letting it roll.
                foreach (Node node in layer)
                {
                    best = Faster(best, RollHome(node));
                }
                if (best is not null)
                {
                    return (best, depth, "");
                }
            }
            if (depth == settings.TurnBound)
            {
                return (null, 0, $"not won within {settings.TurnBound} turns");
            }
            var next = new List<Node>();
            if (timed)
            {
                if (!ExpandTimed(layer, depth, next))
                {
                    return (null, 0, $"not won within {settings.StateBound} states");
                }
                if (next.Count == 0)
                {
                    return (null, 0, "no way: every state reachable was searched");
                }
                layer = next;
                continue;
            }
            // Once a way with one more turn is known, the rest of the layer only has to say whether one
            // gets home sooner: a turn pressed on or after the frame that one gets home cannot.
            long winBy = long.MaxValue;
            foreach (Node node in layer)
            {
                for (int m = 0; m < moves.Length; m++)
                {
                    if (node.Anchor + moves[m].Wait >= winBy)
                    {
                        continue;
                    }
                    Edge edge = Expand(node, m);
                    if (edge.WinFrame >= 0)
                    {
                        best = Faster(best, new Win(node, moves[m].Wait, moves[m].Turn, edge.WinFrame));
                        winBy = best!.Frame;
                    }
                    else if (edge.Child is { } child && child.Depth == depth + 1 && !child.Queued)
                    {
                        child.Queued = true;
                        next.Add(child);
                    }
                    if (nodes.Count > settings.StateBound)
                    {
                        return (null, 0, $"not won within {settings.StateBound} states");
                    }
                }
            }
            if (best is not null)
            {
                return (best, depth + 1, "");
            }
            if (next.Count == 0)
            {
                return (null, 0, "no way: every state reachable was searched");
            }
            layer = next;
        }
    }

    /// <summary>
    /// Expands a layer of a timed search into the next, in lots whose moves can be played anywhere;
    /// the answers are taken in the layer's order, with the pruning and the state bound applied move by
    /// move, so the tree comes out as if every move had been played here in turn. False at the bound.
    /// </summary>
    private bool ExpandTimed(List<Node> layer, int depth, List<Node> next)
    {
        // Once a state that gets home is known, a turn pressed on or after the frame it gets home
        // cannot give a sooner win, so such moves are not played.
        long winBy = long.MaxValue;
        int total = layer.Count * moves.Length;
        int from = 0;
        while (from < total)
        {
            // The bound only falls as the answers come in, so a move left out of the lot by the bound
            // as it stands would be left out in turn too. The moves of one state go together: played
            // one after another, a sibling's state that an earlier sibling reached is not rolled home again.
            var tasks = new List<string>();
            var slots = new List<int>();
            var siblings = new List<(Node Node, List<int> Chosen)>();
            int to = from;
            while (to < total && slots.Count < MovesPerLot)
            {
                Node node = layer[to / moves.Length];
                var chosen = new List<int>();
                for (int end = to + moves.Length; to < end; to++)
                {
                    int m = to % moves.Length;
                    if (node.Edges[m] is null && node.Anchor + moves[m].Wait < winBy)
                    {
                        chosen.Add(m);
                        slots.Add(to);
                    }
                }
                if (chosen.Count > 0)
                {
                    // States of one parent share a task, so that the way to the parent is played once.
                    if (siblings.Count > 0 && siblings[0].Node.Parent != node.Parent)
                    {
                        tasks.Add(MovesTask(siblings));
                        siblings.Clear();
                    }
                    siblings.Add((node, chosen));
                }
            }
            if (siblings.Count > 0)
            {
                tasks.Add(MovesTask(siblings));
                siblings.Clear();
            }
            string[] played = tasks.Count == 0 ? Array.Empty<string>()
                : PlayMoves is { } share ? share(tasks.ToArray(), seen.ContainsKey) : PlayHere(tasks);
            var answers = new List<string>(slots.Count);
            foreach (string lines in played)
            {
                answers.AddRange(lines.Split('\n'));
            }
            if (played.Length != tasks.Count || answers.Count != slots.Count)
            {
                throw new InvalidOperationException($"{slots.Count} moves were shared out but {answers.Count} answers came back.");
            }
            int answer = 0;
            for (int k = from; k < to; k++)
            {
                Node node = layer[k / moves.Length];
                int m = k % moves.Length;
                if (node.Anchor + moves[m].Wait >= winBy)
                {
                    continue;
                }
                while (answer < slots.Count && slots[answer] < k)
                {
                    answer++;
                }
                Edge edge = node.Edges[m] ?? (answer < slots.Count && slots[answer] == k
                    ? Taken(node, m, answers[answer])
                    : throw new InvalidOperationException("A move the search needs was left out of its lot."));
                if (edge.Child is { } child && child.Depth == depth + 1 && !child.Queued)
                {
                    child.Queued = true;
                    next.Add(child);
                    if (child.RollHome is >= 0 and long home)
                    {
                        winBy = Math.Min(winBy, home);
                    }
                }
                if (nodes.Count > settings.StateBound)
                {
                    return false;
                }
            }
            from = to;
        }
        return true;
    }

    private string[] PlayHere(List<string> tasks)
    {
        // A state an earlier task of the lot reached needs no second roll home, as in the search's own order.
        var first = new Dictionary<string, int>(StringComparer.Ordinal);
        var answers = new string[tasks.Count];
        for (int i = 0; i < tasks.Count; i++)
        {
            int task = i;
            answers[i] = PlayMovesOf(tasks[i], key => seen.ContainsKey(key) || (first.TryAdd(key, task) ? task : first[key]) < task);
        }
        return answers;
    }

    /// <summary>
    /// Timed moves from states of one parent as text: the frame of the parent's state and the presses
    /// that lead there, then for each state the moves, its frame and the press that took it there from
    /// the parent (none for the level's first state).
    /// </summary>
    private static string MovesTask(List<(Node Node, List<int> Chosen)> siblings)
    {
        var text = new StringBuilder();
        Node? parent = siblings[0].Node.Parent;
        text.Append((parent?.Anchor ?? 0).ToString(CultureInfo.InvariantCulture));
        if (parent is not null)
        {
            foreach ((long frame, Turn turn) in Presses(parent))
            {
                text.Append(';').Append(Press(frame, turn));
            }
        }
        foreach ((Node node, List<int> chosen) in siblings)
        {
            text.Append('|').AppendJoin(',', chosen).Append(';').Append(node.Anchor.ToString(CultureInfo.InvariantCulture));
            if (node.Parent is not null)
            {
                text.Append(';').Append(Press(node.Parent.Anchor + node.Wait, node.Turn));
            }
        }
        return text.ToString();
    }

    private static string Press(long frame, Turn turn) => frame.ToString(CultureInfo.InvariantCulture) + TurnLetters.Of(turn);

    private static (long Frame, Turn Turn) ReadPress(string text) =>
        (long.Parse(text.AsSpan(0, text.Length - 1), CultureInfo.InvariantCulture), TurnLetters.Read(text[^1])!.Value);

    /// <summary>
    /// Plays timed moves from states of one parent, written by the search: one game replays the way to
    /// the parent from the level's start, and each state is a copy of it taken the frame before the
    /// turn that leads there (a state its press does not come after the one before it is replayed on
    /// its own). From each state it presses each move's turn and lets the new state roll home. The
    /// answers, one a line in the states' and the moves' order, are "won FRAME" when the ball got home
    /// before the turn, else "FRAME ROLL KEY", with ROLL the frame it rolled home on, -1 when it did not,
    /// or -2 when it was not tried because an earlier move of these reached the state, or known says the
    /// search has it from before or an earlier task of the lot reached it. Known may be asked more than
    /// once for a state; its answer may only turn from no to yes.
    /// </summary>
    public string PlayMovesOf(string task, Func<string, bool> known)
    {
        ArgumentNullException.ThrowIfNull(task);
        ArgumentNullException.ThrowIfNull(known);
        if (!timed)
        {
            throw new InvalidOperationException("Only a timed level's moves are played on their own.");
        }
        string[] states = task.Split('|');
        string[] head = states[0].Split(';');
        long parentAnchor = long.Parse(head[0], CultureInfo.InvariantCulture);
        var presses = new List<(long Frame, Turn Turn)>();
        for (int i = 1; i < head.Length; i++)
        {
            presses.Add(ReadPress(head[i]));
        }
        LevelPlay? parent = null;
        var answers = new List<string>();
        var reached = new HashSet<string>(StringComparer.Ordinal);
        for (int s = 1; s < states.Length; s++)
        {
            string[] parts = states[s].Split(';');
            long anchor = long.Parse(parts[1], CultureInfo.InvariantCulture);
            LevelPlay start;
            if (parts.Length < 3)
            {
                start = Replayed(presses, parentAnchor);
            }
            else
            {
                (long frame, Turn turn) = ReadPress(parts[2]);
                parent ??= Replayed(presses, parentAnchor);
                if (parent.Frame < frame && parent.PlayTo(frame - 1))
                {
                    start = s == states.Length - 1 ? parent : parent.Fork();
                }
                else
                {
                    start = Replayed(presses, parentAnchor);
                }
                start.Plan(frame, turn);
            }
            start.PlayTo(anchor);
            answers.AddRange(PlayMovesFrom(start, anchor, parts[0].Split(','), known, reached));
        }
        return string.Join('\n', answers);
    }

    /// <summary>A new game played along the presses to the frame.</summary>
    private LevelPlay Replayed(List<(long Frame, Turn Turn)> presses, long frame)
    {
        LevelPlay play = NewPlay();
        foreach ((long at, Turn turn) in presses)
        {
            play.Plan(at, turn);
        }
        play.PlayTo(frame);
        return play;
    }

    /// <summary>
    /// The chosen timed moves from the state the game stands at. The moves go in order of their waits,
    /// each a copy of the game taken the frame before its turn, the last one the game itself. Every move
    /// is played up to its state before any rolls home: by then the tasks of the lot played beside this
    /// one have named the states they reached, and a state an earlier task reached, or an earlier move
    /// of the task (reached), is not rolled home here again.
    /// </summary>
    private string[] PlayMovesFrom(LevelPlay way, long anchor, string[] chosen, Func<string, bool> known, HashSet<string> reached)
    {
        (int Wait, Turn Turn)[] picked = Array.ConvertAll(chosen, m => moves[int.Parse(m, CultureInfo.InvariantCulture)]);
        var answers = new string[chosen.Length];
        var plays = new LevelPlay?[chosen.Length];
        var keys = new string[chosen.Length];
        int[] byWait = new int[chosen.Length];
        for (int i = 0; i < chosen.Length; i++)
        {
            byWait[i] = i;
        }
        Array.Sort(byWait, (a, b) => picked[a].Wait != picked[b].Wait ? picked[a].Wait.CompareTo(picked[b].Wait) : a.CompareTo(b));
        for (int n = 0; n < byWait.Length; n++)
        {
            int i = byWait[n];
            (int wait, Turn turn) = picked[i];
            long press = anchor + wait;
            if (!way.PlayTo(press - 1))
            {
                answers[i] = "won " + way.Frame.ToString(CultureInfo.InvariantCulture);
                continue;
            }
            LevelPlay play = n == byWait.Length - 1 ? way : way.Fork();
            play.Plan(press, turn);
            if (!play.PlayTo(press))
            {
                answers[i] = "won " + play.Frame.ToString(CultureInfo.InvariantCulture);
                continue;
            }
            plays[i] = play;
            keys[i] = play.StateKey(withSpeeds: true);
            answers[i] = string.Create(CultureInfo.InvariantCulture, $"{play.Frame} -2 {keys[i]}");
        }
        var standing = new List<(int Answer, LevelPlay Play, string Key)>();
        for (int i = 0; i < chosen.Length; i++)
        {
            // Known is first asked as soon as the moves are played, so that the other tasks hear of the states.
            if (plays[i] is { } play && reached.Add(keys[i]) && !known(keys[i]))
            {
                standing.Add((i, play, keys[i]));
            }
        }
        foreach ((int i, LevelPlay play, string key) in standing)
        {
            if (!known(key))
            {
                long at = play.Frame;
                play.RollHome(anchor + picked[i].Wait + rollFrames);
                answers[i] = string.Create(CultureInfo.InvariantCulture, $"{at} {(play.Won ? play.Frame : -1)} {key}");
            }
        }
        return answers;
    }

    /// <summary>The edge a played move's answer makes, with the new state it reached added as Expand would.</summary>
    private Edge Taken(Node node, int move, string answer)
    {
        Edge edge;
        if (answer.StartsWith("won ", StringComparison.Ordinal))
        {
            edge = new Edge(null, long.Parse(answer.AsSpan(4), CultureInfo.InvariantCulture));
        }
        else
        {
            string[] parts = answer.Split(' ', 3);
            long frame = long.Parse(parts[0], CultureInfo.InvariantCulture);
            long roll = long.Parse(parts[1], CultureInfo.InvariantCulture);
            string key = parts[2];
            if (!seen.TryGetValue(key, out Node? child))
            {
                if (roll < -1)
                {
                    // The earlier move that reached it was pruned after all, by a win its lot found.
                    string[] again = PlayMovesOf(MovesTask(new List<(Node, List<int>)> { (node, new List<int> { move }) }), _ => false).Split(' ', 3);
                    (frame, roll) = (long.Parse(again[0], CultureInfo.InvariantCulture), long.Parse(again[1], CultureInfo.InvariantCulture));
                }
                (int wait, Turn turn) = moves[move];
                child = new Node(nodes.Count, node, wait, turn, frame, node.Depth + 1, moves.Length) { RollHome = roll };
                nodes.Add(child);
                seen[key] = child;
            }
            edge = new Edge(child, -1);
        }
        node.Edges[move] = edge;
        return edge;
    }

    private static Win? Faster(Win? best, Win? candidate) =>
        candidate is not null && (best is null || candidate.Frame < best.Frame) ? candidate : best;

    /// <summary>The outcome of a move from a state of a level that comes to rest, played once and remembered.</summary>
    private Edge Expand(Node node, int move)
    {
        if (node.Edges[move] is { } known)
        {
            return known;
        }
        LevelPlay play = PlayAt(node, move);
        (int wait, Turn turn) = moves[move];
        long press = node.Anchor + wait;
        play.Plan(press, turn);
        Edge edge;
        if (!play.PlayTo(press))
        {
            edge = new Edge(null, play.Frame);
        }
        else if (!play.PlayToRest(press + settleFrames) && play.Won)
        {
            edge = new Edge(null, play.Frame);
        }
        else
        {
            string key = play.StateKey(withSpeeds: !play.Resting);
            if (!seen.TryGetValue(key, out Node? child))
            {
                child = Add(node, wait, turn, play.Frame, play, key);
            }
            edge = new Edge(child, -1);
        }
        node.Edges[move] = edge;
        return edge;
    }

    private Win? RollHome(Node node)
    {
        if (node.RollHome is long known)
        {
            return known >= 0 ? new Win(node.Parent, node.Wait, node.Turn, known, node) : null;
        }
        LevelPlay play = PlayAt(node);
        play.RollHome(node.Anchor + rollFrames);
        node.RollHome = play.Won ? play.Frame : -1;
        return RollHome(node);
    }

    private Node Add(Node? parent, int wait, Turn turn, long anchor, LevelPlay play, string? key = null)
    {
        key ??= play.StateKey(withSpeeds: timed || !play.Resting);
        var node = new Node(nodes.Count, parent, wait, turn, anchor, parent is null ? 0 : parent.Depth + 1, moves.Length);
        nodes.Add(node);
        seen[key] = node;
        Keep(node.Id, play);
        return node;
    }

    private void Keep(int id, LevelPlay play)
    {
        // The newest states are the likeliest to be played on next; the oldest make room.
        while (kept.Count >= KeptGames && keptOrder.TryDequeue(out int oldest))
        {
            kept.Remove(oldest);
        }
        kept[id] = play;
        keptOrder.Enqueue(id);
    }

    /// <summary>
    /// A game standing at the node's state to play a move on: one kept there, or a new one replayed to
    /// it. While other moves from the state are still to be played the game stays kept and the move
    /// plays on a copy of it, which costs far less than replaying the way there again.
    /// </summary>
    private LevelPlay PlayAt(Node node, int move = -1)
    {
        bool more = false;
        for (int m = 0; m < node.Edges.Length; m++)
        {
            more |= m != move && node.Edges[m] is null;
        }
        if (kept.TryGetValue(node.Id, out LevelPlay? play))
        {
            if (more)
            {
                return play.Fork();
            }
            kept.Remove(node.Id);
            return play;
        }
        play = Replayed(Presses(node), node.Anchor);
        if (more)
        {
            Keep(node.Id, play);
            return play.Fork();
        }
        return play;
    }

    /// <summary>The turns that lead from the level's start to the node, in order, each with the frame it is pressed on.</summary>
    private static List<(long Frame, Turn Turn)> Presses(Node node)
    {
        var presses = new List<(long, Turn)>();
        for (Node? n = node; n?.Parent is not null; n = n.Parent)
        {
            presses.Add((n.Parent.Anchor + n.Wait, n.Turn));
        }
        presses.Reverse();
        return presses;
    }

    private LevelPlay NewPlay() => new(pack, level.Number, dataFolder);

    private bool SolutionWins(LevelSolution solution)
    {
        LevelPlay play = NewPlay();
        long[] frames = solution.TurnFrames(1f / frameTime);
        for (int i = 0; i < frames.Length; i++)
        {
            play.Plan(frames[i] + 1, solution.Moves[i].Turn);
        }
        play.PlayTo((long)MathF.Ceiling(solution.TotalSeconds / frameTime) + 121);
        return play.Won;
    }

    /// <summary>
    /// The win as a solution line. Each wait is the difference of the rounded times of two turns, so
    /// the waits add up to times that land on the very frames the search played.
    /// </summary>
    private string SolutionLine(Win win)
    {
        var turns = new List<(long Frame, Turn Turn)>();
        if (win.Node is null && win.Parent is not null)
        {
            turns.Add((win.Parent.Anchor + win.Wait, win.Turn));
        }
        for (Node? n = win.Node ?? win.Parent; n?.Parent is not null; n = n.Parent)
        {
            turns.Add((n.Parent.Anchor + n.Wait, n.Turn));
        }
        turns.Reverse();
        var text = new StringBuilder();
        double before = 0;
        long last = 0;
        foreach (var (frame, turn) in turns)
        {
            // The line's first wait counts from the level's first frame, the frame before any turn.
            double at = Math.Round((frame - 1) * frameTime, 2);
            text.Append(Seconds(at - before)).Append(' ').Append(TurnLetters.Of(turn)).Append(' ');
            before = at;
            last = frame;
        }
        double home = Math.Ceiling((win.Frame - last) * frameTime * 10) / 10;
        text.Append(Seconds(Math.Max(home, 0.1)));
        return text.ToString();
    }

    private static string Seconds(double value) => Math.Round(value, 2).ToString("0.##", CultureInfo.InvariantCulture);

    private sealed class Node
    {
        public Node(int id, Node? parent, int wait, Turn turn, long anchor, int depth, int moveCount)
        {
            Id = id;
            Parent = parent;
            Wait = wait;
            Turn = turn;
            Anchor = anchor;
            Depth = depth;
            Edges = new Edge?[moveCount];
        }

        public int Id { get; }

        public Node? Parent { get; }

        /// <summary>Frames after the parent's state that the turn into this state came.</summary>
        public int Wait { get; }

        public Turn Turn { get; }

        /// <summary>The frame the state was taken at; the next move counts its wait from here.</summary>
        public long Anchor { get; }

        public int Depth { get; }

        public Edge?[] Edges { get; }

        public bool Queued { get; set; }

        /// <summary>The frame the ball gets home when left to roll, -1 when it does not; null until tried.</summary>
        public long? RollHome { get; set; }
    }

    private sealed record Edge(Node? Child, long WinFrame);

    /// <summary>A win: the last turn from Parent (or the roll home from Node, in a level that never rests).</summary>
    private sealed record Win(Node? Parent, int Wait, Turn Turn, long Frame, Node? Node = null);

    /// <summary>A small seeded generator, the same on every machine and runtime.</summary>
    private struct SplitMix(ulong state)
    {
        public ulong Next()
        {
            state += 0x9E3779B97F4A7C15UL;
            ulong z = state;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            return z ^ (z >> 31);
        }
    }
}
