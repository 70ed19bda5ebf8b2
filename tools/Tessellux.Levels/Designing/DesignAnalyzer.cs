using Tessellux.Rules;

namespace Tessellux.Levels.Tool.Designing;

/// <summary>Measures one board for its designer; deterministic for a given seed.</summary>
public sealed class DesignAnalyzer
{
    /// <summary>Importance-sampled walks behind the win chance.</summary>
    public int Samples { get; init; } = 300;

    /// <summary>Plain random games looked at for the moves after their losing move.</summary>
    public int Playouts { get; init; } = 300;

    /// <summary>Above this many reachable positions the lost share is taken from a sample.</summary>
    public int ExactPositions { get; init; } = 30_000;

    /// <summary>Random games whose positions make the sample when there are too many to visit them all.</summary>
    public int SampleGames { get; init; } = 20;

    /// <summary>How far a losing first move's continuation is followed.</summary>
    public int GoOnCap { get; init; } = 30;

    public long NodeLimit { get; init; } = 100_000;

    /// <summary>
    /// States per question while sampling the win chance; a question given up counts as a move that may win,
    /// which keeps the estimate fair and only widens its error.
    /// </summary>
    public long SampleNodeLimit { get; init; } = 20_000;

    public int Seed { get; init; } = 7;

    /// <summary>Prints the time of each measure to the error stream.</summary>
    public bool Trace { get; init; }

    public DesignReport Analyze(BoardData board)
    {
        var oracle = new Oracle(board) { NodeLimit = NodeLimit };
        var whites = board.Cells.Count(c => c is >= 1 and <= 5);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        void Mark(string what)
        {
            if (Trace)
            {
                Console.Error.WriteLine($"{board.Name} {what} {clock.Elapsed.TotalSeconds:F1} s, {oracle.Unknowns} unknown");
            }
        }

        (var specials, var without) = Specials(board);
        Mark("specials");
        var firstMoves = FirstMoves(oracle);
        Mark("first moves");
        (var share, var exact, var looked) = LostShare(oracle);
        Mark("lost share");
        (var after, var losses) = AfterLoss(oracle);
        Mark("after loss");
        (var losing, var perStep) = StoredLine(oracle, board.Solution);
        Mark("stored line");
        var sampler = new Oracle(board) { NodeLimit = Math.Min(NodeLimit, SampleNodeLimit) };
        (var chance, var error) = WinChance(sampler);
        Mark("win chance");
        return new DesignReport(board.Name, board.Rows, board.Columns, whites)
        {
            Specials = specials,
            WinsWithoutSpecials = without,
            Islands = Islands(board),
            FirstMoves = firstMoves,
            LostShare = share,
            LostShareExact = exact,
            PositionsLooked = looked,
            AfterLoss = after,
            LossesLooked = losses,
            LosingSteps = losing,
            WinningMovesPerStep = perStep,
            Reversals = Reversals(board.Solution),
            WinChance = chance,
            WinChanceError = error,
            Unknowns = oracle.Unknowns,
            SampleUnknowns = sampler.Unknowns,
        };
    }

    /// <summary>Each teleport pair and jump tile emptied on its own, then all of them.</summary>
    private (List<SpecialTile>, bool?) Specials(BoardData board)
    {
        var groups = new List<(string Label, int[] Cells)>();
        for (var code = 8; code <= 10; code++)
        {
            var cells = Enumerable.Range(0, board.Cells.Length).Where(i => board.Cells[i] == code).ToArray();
            if (cells.Length > 0)
            {
                groups.Add(($"pair {code}", cells));
            }
        }

        for (var i = 0; i < board.Cells.Length; i++)
        {
            if (board.Cells[i] is 11 or 12)
            {
                groups.Add(($"jump {board.Cells[i] - 9} at {i / board.Columns},{i % board.Columns}", [i]));
            }
        }

        if (groups.Count == 0)
        {
            return ([], null);
        }

        var list = groups.Select(g => new SpecialTile(g.Label, Emptied(board, g.Cells) is { } w ? !w : null)).ToList();
        return (list, Emptied(board, [.. groups.SelectMany(g => g.Cells)]));
    }

    private bool? Emptied(BoardData board, int[] cells)
    {
        var builder = board.Cells.ToArray();
        foreach (var cell in cells)
        {
            builder[cell] = 0;
        }

        var emptied = board with { Cells = [.. builder] };
        var oracle = new Oracle(emptied) { NodeLimit = NodeLimit };
        return oracle.Rules.CheckLevelEnd() switch
        {
            LevelEnd.Playing => oracle.CanWin(),
            LevelEnd.Won => true,
            _ => false,
        };
    }

    /// <summary>Groups of non-empty cells joined by steps to a side neighbour.</summary>
    public static int Islands(BoardData board)
    {
        var seen = new bool[board.Cells.Length];
        var islands = 0;
        var stack = new Stack<int>();
        for (var i = 0; i < board.Cells.Length; i++)
        {
            if (seen[i] || board.Cells[i] == 0)
            {
                continue;
            }

            islands++;
            seen[i] = true;
            stack.Push(i);
            while (stack.Count > 0)
            {
                var cell = stack.Pop();
                int r = cell / board.Columns, c = cell % board.Columns;
                foreach ((var nr, var nc) in new[] { (r - 1, c), (r + 1, c), (r, c - 1), (r, c + 1) })
                {
                    var n = nr * board.Columns + nc;
                    if (nr >= 0 && nc >= 0 && nr < board.Rows && nc < board.Columns && !seen[n] && board.Cells[n] != 0)
                    {
                        seen[n] = true;
                        stack.Push(n);
                    }
                }
            }
        }

        return islands;
    }

    private List<FirstMove> FirstMoves(Oracle oracle)
    {
        oracle.Reset();
        Span<Direction> moves = stackalloc Direction[4];
        var n = oracle.Allowed(moves);
        var list = new List<FirstMove>();
        for (var i = 0; i < n; i++)
        {
            var d = moves[i];
            var wins = oracle.MoveCanWin(d);
            var goesOn = 0;
            var capped = false;
            if (wins == false)
            {
                var end = oracle.Play(d);
                if (end == LevelEnd.Playing)
                {
                    var longest = new LongestPlay(oracle, GoOnCap, NodeLimit);
                    goesOn = longest.Run();
                    capped = longest.Capped;
                }

                oracle.Back();
            }

            list.Add(new FirstMove(DirectionSteps.Letter(d), wins, goesOn, capped));
        }

        return list;
    }

    private (double Share, bool Exact, int Looked) LostShare(Oracle oracle)
    {
        oracle.Reset();
        var positions = new List<string>();
        var seen = new HashSet<ulong> { oracle.Hash };
        var path = new System.Text.StringBuilder();
        var complete = Enumerate(oracle, seen, path, positions);
        if (!complete)
        {
            // Too many to visit them all: the positions random games pass through instead.
            positions.Clear();
            seen.Clear();
            var rng = new Random(Seed + 1);
            for (var p = 0; p < SampleGames; p++)
            {
                foreach (var line in RandomGame(oracle, rng).Prefixes)
                {
                    positions.Add(line);
                }
            }
        }

        var lost = 0;
        var looked = 0;
        foreach (var line in positions)
        {
            if (At(oracle, line) && oracle.CanWin() is { } wins)
            {
                looked++;
                lost += wins ? 0 : 1;
            }
        }

        return (looked == 0 ? 0 : (double)lost / looked, complete, looked);
    }

    // Every reachable position where the level goes on, as the move list that reaches it; false past the limit.
    private bool Enumerate(Oracle oracle, HashSet<ulong> seen, System.Text.StringBuilder path, List<string> positions)
    {
        positions.Add(path.ToString());
        if (positions.Count > ExactPositions)
        {
            return false;
        }

        Span<Direction> moves = stackalloc Direction[4];
        var n = oracle.Allowed(moves);
        for (var i = 0; i < n; i++)
        {
            var end = oracle.Play(moves[i]);
            var ok = true;
            if (end == LevelEnd.Playing && seen.Add(oracle.Hash))
            {
                path.Append(DirectionSteps.Letter(moves[i]));
                ok = Enumerate(oracle, seen, path, positions);
                path.Length--;
            }

            oracle.Back();
            if (!ok)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Plays a move list from the start; false if the level ends on the way or at its end.</summary>
    private static bool At(Oracle oracle, string line)
    {
        oracle.Reset();
        foreach (var letter in line)
        {
            // A letter that is no move ends the line like a lost level, rather than playing Up.
            if (!DirectionSteps.TryParse(letter, out var d) || oracle.Play(d) != LevelEnd.Playing)
            {
                return false;
            }
        }

        return true;
    }

    private sealed record Game(string Moves, LevelEnd End)
    {
        /// <summary>The move lists of every position the game stood in while it went on.</summary>
        public IEnumerable<string> Prefixes => Enumerable.Range(0, Moves.Length).Select(i => Moves[..i]);
    }

    private static Game RandomGame(Oracle oracle, Random rng)
    {
        oracle.Reset();
        Span<Direction> moves = stackalloc Direction[4];
        var line = new System.Text.StringBuilder();
        var cap = oracle.Rules.currentTileNumbers.Length * 12;
        var end = LevelEnd.Playing;
        while (end == LevelEnd.Playing && line.Length < cap)
        {
            var n = oracle.Allowed(moves);
            var d = moves[rng.Next(n)];
            line.Append(DirectionSteps.Letter(d));
            end = oracle.Play(d);
        }

        return new Game(line.ToString(), end);
    }

    /// <summary>Median moves after random play's losing move: the first position that cannot be won, found by halving.</summary>
    private (double Median, int Losses) AfterLoss(Oracle oracle)
    {
        var rng = new Random(Seed);
        var after = new List<int>();
        for (var p = 0; p < Playouts; p++)
        {
            var game = RandomGame(oracle, rng);
            if (game.End is LevelEnd.Won or LevelEnd.Playing)
            {
                continue;
            }

            // Position i stands after i moves; the last one has ended lost. A position that cannot be won is
            // followed only by such positions, so the first of them is found by halving.
            int low = 0, high = game.Moves.Length;
            while (high - low > 1)
            {
                var mid = (low + high) / 2;
                var lost = At(oracle, game.Moves[..mid]) && oracle.CanWin() == false;
                if (lost)
                {
                    high = mid;
                }
                else
                {
                    low = mid;
                }
            }

            after.Add(game.Moves.Length - high);
        }

        if (after.Count == 0)
        {
            return (double.NaN, 0);
        }

        after.Sort();
        var m = after.Count / 2;
        return (after.Count % 2 == 1 ? after[m] : (after[m - 1] + after[m]) / 2.0, after.Count);
    }

    internal static (int LosingSteps, double WinningPerStep) StoredLine(Oracle oracle, string solution)
    {
        oracle.Reset();
        Span<Direction> moves = stackalloc Direction[4];
        int losing = 0, winning = 0, steps = 0;
        foreach (var letter in solution)
        {
            var n = oracle.Allowed(moves);
            var w = 0;
            for (var i = 0; i < n; i++)
            {
                w += oracle.MoveCanWin(moves[i]) == false ? 0 : 1;
            }

            losing += w < n ? 1 : 0;
            winning += w;
            steps++;
            if (!DirectionSteps.TryParse(letter, out var d) || oracle.Play(d) != LevelEnd.Playing)
            {
                break;
            }
        }

        return (losing, steps == 0 ? 0 : (double)winning / steps);
    }

    public static double Reversals(string line)
    {
        var back = 0;
        for (var i = 1; i < line.Length; i++)
        {
            back += (line[i - 1], line[i]) is ('U', 'D') or ('D', 'U') or ('L', 'R') or ('R', 'L') ? 1 : 0;
        }

        return line.Length == 0 ? 0 : (double)back / line.Length;
    }

    /// <summary>
    /// Random play's win chance without waiting for its rare wins: each walk chooses only among moves that can
    /// still win and carries the product of (winning moves ÷ allowed moves), whose mean is that chance exactly.
    /// </summary>
    private (double Chance, double Error) WinChance(Oracle oracle)
    {
        var rng = new Random(Seed + 2);
        Span<Direction> moves = stackalloc Direction[4];
        Span<Direction> good = stackalloc Direction[4];
        double sum = 0, squares = 0;
        var cap = oracle.Rules.currentTileNumbers.Length * 12;
        for (var s = 0; s < Samples; s++)
        {
            oracle.Reset();
            var weight = 1.0;
            var end = LevelEnd.Playing;
            for (var step = 0; end == LevelEnd.Playing && step < cap && weight > 0; step++)
            {
                var n = oracle.Allowed(moves);
                var w = 0;
                for (var i = 0; i < n; i++)
                {
                    if (oracle.MoveCanWin(moves[i]) != false)
                    {
                        good[w++] = moves[i];
                    }
                }

                weight *= (double)w / n;
                if (w > 0)
                {
                    end = oracle.Play(good[rng.Next(w)]);
                }
            }

            weight = end == LevelEnd.Won ? weight : 0;
            sum += weight;
            squares += weight * weight;
        }

        var mean = sum / Samples;
        var variance = Math.Max(0, squares / Samples - mean * mean);
        return (mean, Math.Sqrt(variance / Samples));
    }

    /// <summary>Longest run of moves before the level ends, without coming back to a position; stops at a cap.</summary>
    private sealed class LongestPlay(Oracle oracle, int cap, long nodeLimit)
    {
        private readonly Dictionary<ulong, int> _known = [];
        private readonly HashSet<ulong> _open = [];
        private long _nodes;

        public bool Capped { get; private set; }

        public int Run()
        {
            var longest = Longest();
            Capped = longest >= cap || _nodes > nodeLimit;
            return Math.Min(longest, cap);
        }

        private int Longest()
        {
            var hash = oracle.Hash;
            if (_known.TryGetValue(hash, out var known))
            {
                return known;
            }

            if (++_nodes > nodeLimit || !_open.Add(hash))
            {
                return 0;
            }

            Span<Direction> moves = stackalloc Direction[4];
            var n = oracle.Allowed(moves);
            var best = 0;
            for (var i = 0; i < n && best < cap; i++)
            {
                var end = oracle.Play(moves[i]);
                var length = 1 + (end == LevelEnd.Playing ? Longest() : 0);
                oracle.Back();
                best = Math.Max(best, length);
            }

            _open.Remove(hash);
            _known[hash] = best;
            return best;
        }
    }
}
