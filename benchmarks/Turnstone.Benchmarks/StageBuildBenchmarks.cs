using BenchmarkDotNet.Attributes;
using Turnstone.Content;

namespace Turnstone.Benchmarks;

/// <summary>
/// Reading a square stage of open floor and building its scene, up to the largest the reader
/// accepts. Each size has four times the cells of the one before, so a build that stays linear
/// takes about four times as long. Every build is collected before the next, so that the
/// collections of earlier builds' garbage do not land on the larger sizes.
/// </summary>
[MemoryDiagnoser]
public class StageBuildBenchmarks
{
    private string myText = "";

    [Params(16, 32, 64)]
    public int Side { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        var rows = Enumerable.Range(0, Side).Select(row => row == 0 ? "P" + new string('.', Side - 2) + "G" : new string('.', Side));
        myText = "turns: 99\nmap:\n" + string.Join('\n', rows) + "\n";
    }

    /// <summary>Each build leaves a whole engine behind; it is collected outside the measurement.</summary>
    [IterationSetup]
    public void CollectEarlierBuilds() => GC.Collect();

    [Benchmark]
    public int ReadAndBuild()
    {
        var stage = StageFileReader.Read("open.stage", myText);
        var host = new HeadlessHost();
        host.Engine.Scenes.Catalogue.Register("open", scene => StageSceneBuilder.Build(scene, stage));
        host.Engine.Boot("open");
        return host.Engine.Scenes.ActiveScene!.RootObjects.Count;
    }
}
