using System.Text;
using Turnstone.Content;

namespace Turnstone.Tests.Support;

/// <summary>
/// Small stage files made up from a seed, as text in the stage file format, for tests that must
/// hold on any stage rather than on the few written by hand: every map character, every tile with
/// each of its options, every piece on every tile it may stand on (the player too), enemies that
/// walk their steps back or start them again, seekers, starting keys, and maps with a wall or void
/// border, with a ragged one or with none, so that pieces walk off the map's edge. The legend is
/// written in all its forms: a piece alone or on a tile, steps in one word or several, words in
/// either case, options in any order, comments after entries and between them. The same seed
/// always makes the same text; the pieces are packed close so that walks soon meet them.
/// </summary>
internal static class RandomStages
{
    /// <summary>The characters a generated legend gives a meaning of its own, none of them built in.</summary>
    public const string LegendSymbols = "abcdefghijklmnopqrstuvwxyz0123456789*@$&+?";

    // The kinds of tile phrase Tile makes: the first ones also alone, all of them under a piece.
    private const int TilesAlone = 9;
    private const int TilesForAPiece = 12;

    private static readonly string[] ourStepLetters = ["U", "R", "D", "L"];

    /// <summary>The stage file that <paramref name="aSeed"/> makes, as the reader reads it.</summary>
    public static StageFile Read(int aSeed) => StageFileReader.Read(FileName(aSeed), Text(aSeed));

    public static string FileName(int aSeed) => $"random-{aSeed}.stage";

    /// <summary>The text of stage number <paramref name="aSeed"/>.</summary>
    public static string Text(int aSeed)
    {
        var random = new Random(aSeed);
        var width = random.Next(5, 10);
        var height = random.Next(4, 8);
        var border = random.Next(4);
        var legend = new Legend(random);
        var map = new char[height, width];
        for (var row = 0; row < height; row++)
        {
            for (var x = 0; x < width; x++)
            {
                var isEdge = row == 0 || x == 0 || row == height - 1 || x == width - 1;
                map[row, x] = isEdge && border switch
                {
                    0 => true, // walls or void all round
                    1 => random.Next(3) > 0, // a ragged border, open in places
                    _ => false, // floor at the map's edge
                }
                    ? (random.Next(4) == 0 ? '-' : '#')
                    : Cell(random, legend);
            }
        }

        // The one player: on plain floor in every other stage, in the others on each tile a piece may stand on in turn.
        var (playerRow, playerX) = OpenCell(random, map);
        map[playerRow, playerX] = aSeed % 2 == 0
            ? 'P'
            : legend.Symbol($"{Word(random, "player")} {Word(random, "on")} {Tile(random, anIsForAPiece: true, aSeed / 2 % TilesForAPiece)}", 'P');
        if (!legend.HasGoal(map))
        {
            var (row, x) = OpenCell(random, map, playerRow, playerX);
            map[row, x] = 'G';
        }

        var text = new StringBuilder();
        text.Append(random.Next(4) == 0 ? $"; stage made from seed {aSeed}\n\n" : "");
        if (random.Next(3) == 0)
        {
            text.Append($"name: Random {aSeed}\n");
        }
        var turns = random.Next(12, 31);
        text.Append($"turns: {turns}\n");
        if (random.Next(2) == 0)
        {
            text.Append($"keys: {random.Next(4)}\n");
        }
        if (random.Next(4) == 0)
        {
            text.Append($"par: {random.Next(turns + 2)}\n");
        }
        if (random.Next(6) == 0)
        {
            text.Append("dialog: Made up from a seed.\n");
        }
        text.Append("map:\n");
        for (var row = 0; row < height; row++)
        {
            for (var x = 0; x < width; x++)
            {
                text.Append(map[row, x]);
            }
            text.Append('\n');
        }
        legend.WriteTo(text);
        return text.ToString();
    }

    /// <summary>A cell within the map's border, or anywhere on a map without one: mostly floor, often a special tile, often a piece on one.</summary>
    private static char Cell(Random aRandom, Legend aLegend)
    {
        var roll = aRandom.Next(100);
        if (roll < 34)
        {
            var piece = Piece(aRandom);
            var onFloor = aRandom.Next(3) == 0;
            // A piece on floor has a character of its own in the map, or is written out.
            return (onFloor, piece) switch
            {
                (true, "box") when aRandom.Next(2) == 0 => 'B',
                (true, "key") when aRandom.Next(2) == 0 => 'K',
                (true, "chest") when aRandom.Next(2) == 0 => 'C',
                (true, "prop") when aRandom.Next(2) == 0 => 'T',
                (true, _) => aLegend.Symbol(aRandom.Next(3) == 0 ? $"{piece} {Word(aRandom, "on")} {Word(aRandom, "floor")}" : piece),
                _ => aLegend.Symbol($"{piece} {Word(aRandom, "on")} {Tile(aRandom, anIsForAPiece: true)}"),
            };
        }
        if (roll < 44)
        {
            return aLegend.Symbol(Tile(aRandom, anIsForAPiece: false));
        }
        if (roll < 46)
        {
            // A tile of its own character that a built-in one also means, for the tile words' sake.
            return aLegend.Symbol(Word(aRandom, new[] { "floor", "wall", "void", "goal", "hole", "breakable", "spikes" }[aRandom.Next(7)]));
        }
        return "..........#-GOO~~%%^^!!"[aRandom.Next(23)];
    }

    /// <summary>A piece phrase with its options: an enemy's steps in any of their spellings, and maybe "restart".</summary>
    private static string Piece(Random aRandom)
    {
        var roll = aRandom.Next(100);
        return roll switch
        {
            < 17 => Word(aRandom, "box"),
            < 28 => Word(aRandom, "key"),
            < 39 => Word(aRandom, "chest"),
            < 50 => Word(aRandom, "prop"),
            < 76 => Walker(aRandom, "enemy", aRandom.Next(2) == 0),
            _ => Walker(aRandom, "seeker", false),
        };
    }

    private static string Walker(Random aRandom, string aWord, bool anIsRestarting)
    {
        var count = aRandom.Next(10) == 0 ? 0 : aRandom.Next(1, 7);
        var letters = Enumerable.Range(0, count).Select(_ => ourStepLetters[aRandom.Next(4)]).ToList();
        var words = new List<string> { Word(aRandom, aWord) };
        var steps = aRandom.Next(3) switch
        {
            0 => string.Join(' ', letters),
            1 => string.Concat(letters).ToLowerInvariant(),
            _ => string.Concat(letters),
        };
        if (steps.Length > 0)
        {
            words.Add(steps);
        }
        if (anIsRestarting)
        {
            words.Insert(aRandom.Next(1, words.Count + 1), Word(aRandom, StageLegend.RestartWord));
        }
        return string.Join(' ', words);
    }

    /// <summary>
    /// A tile phrase with its options in either order: closed floor, goals, holes and spikes,
    /// spikes out, breakable tiles with thresholds from 0 and either way of breaking; for a piece
    /// also the plain tiles it may start on (a goal, an open hole, spikes in).
    /// </summary>
    private static string Tile(Random aRandom, bool anIsForAPiece, int? aChoice = null)
    {
        var options = new List<string>();
        var kind = "floor";
        var choice = aChoice ?? aRandom.Next(anIsForAPiece ? TilesForAPiece : TilesAlone);
        switch (choice)
        {
            case 0:
                options.Add(StageLegend.ClosedWord);
                break;
            case 1:
                kind = "goal";
                options.Add(StageLegend.ClosedWord);
                break;
            case 2:
                kind = "hole";
                options.Add(StageLegend.ClosedWord);
                break;
            case 3:
                kind = "spikes";
                options.Add(StageLegend.ClosedWord);
                if (aRandom.Next(2) == 0)
                {
                    options.Add(StageLegend.ExtendedWord);
                }
                break;
            case 4:
                kind = "spikes";
                options.Add(StageLegend.ExtendedWord);
                break;
            case 5 or 6:
                // Lets nothing in, or breaks under the first counted step; a piece starting on it breaks it.
                kind = "breakable";
                options.Add(choice == 5 ? "0" : "1");
                if (aRandom.Next(2) == 0)
                {
                    options.Add(StageLegend.LeavesHoleWord);
                }
                break;
            case 7:
                kind = "breakable";
                if (aRandom.Next(5) > 0)
                {
                    options.Add(Threshold(aRandom));
                }
                break;
            case 8:
                kind = "breakable";
                options.Add(StageLegend.LeavesHoleWord);
                if (aRandom.Next(2) == 0)
                {
                    options.Add(Threshold(aRandom));
                }
                break;
            case 9:
                kind = "goal";
                break;
            case 10:
                kind = "hole";
                break;
            default:
                kind = "spikes";
                break;
        }
        if (aRandom.Next(2) == 0)
        {
            options.Reverse();
        }
        return string.Join(' ', options.Select(option => Word(aRandom, option)).Prepend(Word(aRandom, kind)));
    }

    /// <summary>A break threshold of a tile that holds a step or more: mostly a few, at times the most a file may give.</summary>
    private static string Threshold(Random aRandom) => aRandom.Next(10) == 0 ? $"{StageLegend.MaxBreakThreshold}" : $"{aRandom.Next(2, 5)}";

    /// <summary>A word as a file may write it: mostly lower case, at times capitalised or in capitals.</summary>
    private static string Word(Random aRandom, string aWord) => aRandom.Next(8) switch
    {
        0 => aWord.ToUpperInvariant(),
        1 => char.ToUpperInvariant(aWord[0]) + aWord[1..],
        _ => aWord,
    };

    /// <summary>A cell that is no wall or void, other than the one given; any other cell on a map of nothing else.</summary>
    private static (int Row, int X) OpenCell(Random aRandom, char[,] aMap, int aNotRow = -1, int aNotX = -1)
    {
        var open = new List<(int Row, int X)>();
        var any = new List<(int Row, int X)>();
        for (var row = 0; row < aMap.GetLength(0); row++)
        {
            for (var x = 0; x < aMap.GetLength(1); x++)
            {
                if (row == aNotRow && x == aNotX)
                {
                    continue;
                }
                any.Add((row, x));
                if (aMap[row, x] is not ('#' or '-'))
                {
                    open.Add((row, x));
                }
            }
        }
        var pool = open.Count > 0 ? open : any;
        return pool[aRandom.Next(pool.Count)];
    }

    /// <summary>
    /// The file's own characters: one per meaning, given in the order first used, and written
    /// after the map with a comment at times after an entry or between entries. Past the last
    /// free character a meaning falls back on a built-in one, plain floor unless told otherwise.
    /// </summary>
    private sealed class Legend(Random aRandom)
    {
        private readonly List<(char Symbol, string Words)> myEntries = [];

        public char Symbol(string aWords, char aFallback = '.')
        {
            foreach (var (symbol, words) in myEntries)
            {
                if (words == aWords)
                {
                    return symbol;
                }
            }
            if (myEntries.Count == LegendSymbols.Length)
            {
                return aFallback;
            }
            var next = LegendSymbols[myEntries.Count];
            myEntries.Add((next, aWords));
            return next;
        }

        /// <summary>Whether the map has a goal: a 'G', or a character of this legend that is one or stands on one.</summary>
        public bool HasGoal(char[,] aMap) => aMap.Cast<char>().Any(symbol => symbol == 'G' || myEntries.Any(entry =>
            entry.Symbol == symbol && entry.Words.Split(' ').Contains("goal", StringComparer.OrdinalIgnoreCase)));

        public void WriteTo(StringBuilder aText)
        {
            if (myEntries.Count == 0)
            {
                return;
            }
            aText.Append('\n');
            foreach (var (symbol, words) in myEntries)
            {
                switch (aRandom.Next(8))
                {
                    case 0:
                        aText.Append($"{symbol} = {words}   ; its own comment\n");
                        break;
                    case 1:
                        aText.Append($"; before {symbol}\n{symbol}={words}\n");
                        break;
                    case 2:
                        aText.Append($"\n  {symbol}  =  {words}\n");
                        break;
                    default:
                        aText.Append($"{symbol} = {words}\n");
                        break;
                }
            }
        }
    }
}
