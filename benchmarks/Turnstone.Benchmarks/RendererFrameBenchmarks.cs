using BenchmarkDotNet.Attributes;
using Raylib_cs;
using Turnstone.BareRaylib;
using Turnstone.Desktop.CommandLine;
using Turnstone.Desktop.Hosting;
using Turnstone.Desktop.Rendering;
using Turnstone.Flow;

namespace Turnstone.Benchmarks;

/// <summary>
/// One drawn frame in a real window (run under a display, such as xvfb-run), side by side: the
/// desktop renderers drawing the engine's scene and UI, against the bare raylib program drawing
/// the same meshes, colours, pictures and text with the same shader from a list made
/// beforehand. The bare frame is the baseline, so the ratio is what the renderer costs over
/// raylib itself. The engine is not stepped: both draw the same still frame.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 15)]
public class RendererFrameBenchmarks
{
    private Engine myEngine = null!;
    private SceneRenderer mySceneRenderer = null!;
    private UIRenderer myUIRenderer = null!;
    private BareScene myBare = null!;

    public static IEnumerable<string> Scenes => [ShippedStages.LargestScene(), SceneNames.Showroom, SceneNames.MainMenu];

    [ParamsSource(nameof(Scenes))]
    public string Scene { get; set; } = "";

    [Params(false, true)]
    public bool Multisampling { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        // The game's window flags without the wait for the display's refresh.
        BareWindow.Open(1280, 720, Multisampling, vsync: false);
        var host = new HeadlessHost();
        myEngine = host.Engine;
        myEngine.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        GameStart.Boot(myEngine, new LaunchOptions { Scene = Scene });
        // Past the fade-in and the first animations, to the frame a player looks at.
        host.Step(240);
        mySceneRenderer = new SceneRenderer();
        myUIRenderer = new UIRenderer(FontAtlas.Prepare());
        myBare = new BareScene(FrameCapture.Take(myEngine, myUIRenderer), LitShader.VertexSource, LitShader.FragmentSource);
        for (var i = 0; i < 30; i++)
        {
            RendererFrame();
            BareFrame();
        }
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        myBare.Dispose();
        myUIRenderer.Dispose();
        mySceneRenderer.Dispose();
        Raylib.CloseWindow();
    }

    /// <summary>One picture of each frame, to see that both draw the same.</summary>
    internal void SavePictures(string folder)
    {
        Raylib.BeginDrawing();
        myBare.Draw();
        Screenshot.Write(Path.Combine(folder, $"{Scene}-{(Multisampling ? "on" : "off")}-bare.png"));
        Raylib.EndDrawing();
        myEngine.MakeCurrent();
        Raylib.BeginDrawing();
        mySceneRenderer.Draw(myEngine);
        myUIRenderer.Draw(myEngine);
        Screenshot.Write(Path.Combine(folder, $"{Scene}-{(Multisampling ? "on" : "off")}-renderer.png"));
        Raylib.EndDrawing();
    }

    [Benchmark(Baseline = true)]
    public void BareFrame()
    {
        Raylib.BeginDrawing();
        myBare.Draw();
        Raylib.EndDrawing();
    }

    [Benchmark]
    public void RendererFrame()
    {
        myEngine.MakeCurrent();
        Raylib.BeginDrawing();
        mySceneRenderer.Draw(myEngine);
        myUIRenderer.Draw(myEngine);
        Raylib.EndDrawing();
    }
}
