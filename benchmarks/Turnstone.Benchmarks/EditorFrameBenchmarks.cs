using BenchmarkDotNet.Attributes;
using Turnstone.Content;
using Turnstone.Desktop.CommandLine;
using Turnstone.Desktop.Hosting;
using Turnstone.Tests.Support;
using Turnstone.Workshop;

namespace Turnstone.Benchmarks;

/// <summary>
/// A frame of the stage editor open on a large stage, with its verdict settled, against the same
/// frame while a solver search of that stage runs behind it, as one does after every edit: the
/// search is off the frame loop, so the two should cost the same.
/// </summary>
[MemoryDiagnoser]
public class EditorFrameBenchmarks
{
    // Room for a search that runs for many seconds; one that ends is started again.
    private const long SearchMemoryLimit = 2L * 1024 * 1024 * 1024;

    private HeadlessHost myHost = null!;
    private EditorVerdict mySearch = null!;
    private EditorDocument[] myVariants = [];
    private int myNext;
    private string myFolder = "";

    [GlobalSetup]
    public void SetUp()
    {
        myFolder = Path.Combine(Path.GetTempPath(), $"turnstone-editor-bench-{Guid.NewGuid():N}");
        Directory.CreateDirectory(myFolder);
        var path = Path.Combine(myFolder, "large.stage");
        File.WriteAllText(path, WideOpenStage.Text(StageFileReader.MaxTurns));
        myHost = new HeadlessHost();
        GameStart.Boot(myHost.Engine, new LaunchOptions { Headless = true, Edit = path, DataFolder = myFolder });
        myHost.Step(2);
        var editor = EditorControls.ourInstance ?? throw new InvalidOperationException("The editor did not open.");
        // The editor's own verdict settles first; the frames are then the editor at rest.
        while (editor.myVerdictFinder.myIsSearching)
        {
            myHost.Step();
        }
        myHost.Step(120);
        var document = editor.mySessionOpen!.myDocument;
        myVariants = [document.WithTurns(document.myTurns + 1), document.WithTurns(document.myTurns + 2)];
        mySearch = new EditorVerdict(SearchMemoryLimit);
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        mySearch.Dispose();
        Directory.Delete(myFolder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void EditorFrame() => myHost.Step();

    [Benchmark]
    public void EditorFrameWhileSearching()
    {
        if (!mySearch.myIsSearching)
        {
            mySearch.Judge(myVariants[myNext++ % myVariants.Length]);
        }
        myHost.Step();
    }
}
