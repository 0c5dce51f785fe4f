/*
 * Feeds 4000 generated texts to StageFileReader.Read and sorts the results into stages and
 * refusals. Every fourth text is strung together from language fragments by RandomText, and the
 * others are seed files damaged by Mutate. A text that reads goes to CheckPromises, and one that
 * is refused has its error's position and wording checked. Any other exception is not caught and
 * fails the test, as does a failed assertion in either branch.
 */
using System.Text;
using Turnstone.Content;

namespace Turnstone.Tests.Content;

/// <summary>
/// Random and mutated stage files: the reader either makes a stage that keeps the model's
/// promises or refuses the file with its own error, whatever the text.
/// </summary>
public class StageFileFuzzTests
{
    /// <summary>
    /// Valid files to start the mutations from. They differ in line ends and in which settings, map
    /// characters and legend options they use, so that a few edits can reach different branches of
    /// the reader.
    /// </summary>
    private static readonly string[] ourSeeds =
    [
        StageFileReaderTests.EveryElement,
        "; Stage 1\nname: First steps\nturns: 12\nmap:\n#######--\n#P.#..###\n#..#...G#\n#.....###\n#######--\n",
        "turns: 3\r\nkeys: 2\r\npar: 4\r\ndialog: Hello.\r\nmap:\r\nPaOBG\r\n\r\na = enemy UDLR restart on spikes extended ; a comment\r\n",
    ];

    // Pieces of the language, so that mutations reach deep into the reader rather than failing on the first line.
    private static readonly string[] ourFragments =
    [
        "\n", "\r", "\r\n", " ", "\t", ":", "=", ";", "map:", "turns: ", "keys: ", "par: ", "dialog: ", "name: ", "9", "0", "99999999999",
        "-1", "on", "enemy", "seeker", "box", "key", "chest", "prop", "player", "floor", "wall", "void", "goal", "hole", "breakable",
        "spikes", "closed", "extended", "leaves-hole", "restart", "UURR", "P", "G", "#", ".", "a", "b", "\u0000", "\uFFFF", "\uD800", "é",
    ];

    [Fact]
    public void ThousandsOfBrokenFilesGiveAStageOrTheReadersErrorAndNothingElse()
    {
        // The fixed seed repeats the same sequence of texts, so a failing round can be reproduced.
        // Adding, removing or reordering random draws, seeds or fragments changes the texts that
        // follow.
        var random = new Random(20261223);
        var (stages, refusals) = (0, 0);
        for (var round = 0; round < 4000; round++)
        {
            var text = round % 4 == 0 ? RandomText(random) : Mutate(random, ourSeeds[random.Next(ourSeeds.Length)]);
            try
            {
                CheckPromises(StageFileReader.Read("fuzz.stage", text));
                stages++;
            }
            catch (StageFileException refused)
            {
                // The position must lie within the text, counted from 1. Even an empty or cut-off
                // text has to be refused on a line that SplitLines yields.
                Assert.InRange(refused.myLine, 1, StageText.SplitLines(text).Count);
                Assert.True(refused.myColumn >= 1);
                Assert.StartsWith("expected", refused.myProblem);
                Assert.True(refused.myProblem.Length < 400, $"a message that long quotes too much: {refused.myProblem}");
                refusals++;
            }
        }
        // Both outcomes must be common, or the mutations test too little.
        Assert.True(stages > 100 && refusals > 1000, $"{stages} stages, {refusals} refusals");
    }

    private static void CheckPromises(StageFile aStage)
    {
        Assert.InRange(aStage.myWidth, 1, StageFileReader.MaxWidth);
        Assert.InRange(aStage.myHeight, 1, StageFileReader.MaxHeight);
        Assert.InRange(aStage.myTurnCount, 0, StageFileReader.MaxTurns);
        // Exactly one player: Single fails on none as well as on two.
        Assert.Single(aStage.myPieces, static piece => piece.myKind == StagePieceKind.Player);
        foreach (var piece in aStage.myPieces)
        {
            Assert.True(aStage[piece.myCell.x, piece.myCell.y].myCanHoldPiece);
        }
    }

    private static string Mutate(Random aRandom, string aText)
    {
        var text = new StringBuilder(aText);
        // One to three edits, since the upper bound of Next is exclusive.
        for (var edits = aRandom.Next(1, 4); edits > 0; edits--)
        {
            // The position may equal the length, which means the end of the text: an insertion
            // there appends.
            var at = aRandom.Next(text.Length + 1);
            switch (aRandom.Next(4))
            {
                case 0:
                    text.Insert(at, ourFragments[aRandom.Next(ourFragments.Length)]);
                    break;
                case 1:
                    // Removes one to seven characters, but no more than remain. With length 5,
                    // position 3 and a draw of 7, the count becomes min(7, 2) = 2.
                    text.Remove(Math.Min(at, text.Length), Math.Min(aRandom.Next(1, 8), text.Length - Math.Min(at, text.Length)));
                    break;
                // Replaces one character with any ASCII one, control characters included. An empty
                // text has nothing to replace, so the guard sends it on to the default case.
                case 2 when text.Length > 0:
                    text[Math.Min(at, text.Length - 1)] = (char)aRandom.Next(0, 128);
                    break;
                default:
                    // Cuts the text off at the position, as in a half-written file. A position at
                    // the end leaves it whole.
                    text.Length = Math.Min(at, text.Length);
                    break;
            }
        }
        return text.ToString();
    }

    private static string RandomText(Random aRandom)
    {
        var text = new StringBuilder();
        // Joins 0 to 39 fragments, so the empty text can come up too.
        for (var count = aRandom.Next(0, 40); count > 0; count--)
        {
            text.Append(ourFragments[aRandom.Next(ourFragments.Length)]);
        }
        return text.ToString();
    }
}
