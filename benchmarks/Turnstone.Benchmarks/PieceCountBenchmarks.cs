using System.Text;
using BenchmarkDotNet.Attributes;
using Turnstone.Content;
using Turnstone.Desktop.CommandLine;

namespace Turnstone.Benchmarks;

/// <summary>
/// How a turn's cost grows with the pieces on the stage: rows of enemies stepping to and fro
/// between boxes (half of the pieces each) below the corridor where the player goes back and
/// forth, read from a stage file and played as a headless replay.
/// </summary>
[MemoryDiagnoser]
public class PieceCountBenchmarks
{
    private const int PiecesPerRow = 8;

    private StageReplay myReplay = null!;

    [Params(8, 32, 128)]
    public int Pieces { get; set; }

    [GlobalSetup]
    public void SetUp() =>
        myReplay = StageReplay.Start(new LaunchOptions { Stage = StageFileReader.Read("pieces.stage", StageText(Pieces / PiecesPerRow)) });

    [Benchmark]
    public void OneTurn() => myReplay.Turn();

    private static string StageText(int aRows)
    {
        var text = new StringBuilder("turns: 9999\nmap:\n");
        text.Append("##################\n#P..............G#\n#................#\n");
        for (var row = 0; row < aRows; row++)
        {
            text.Append("#.aB..aB..aB..aB.#\n");
        }
        text.Append("##################\n\na = enemy L\n");
        return text.ToString();
    }
}
