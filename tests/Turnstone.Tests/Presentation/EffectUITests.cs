/*
 * Exercises the full-screen fade cover through the tweens that FadeOut and FadeIn return. The
 * constructor boots a scene holding the EffectUI, and the tests then step the host and compare the
 * cover's alpha, its visibility and the tween's completion frame by frame. Frames last 0.2
 * seconds, so a 0.8 second fade moves in four quarters. Other tests cover interrupted fades, scene
 * loads, drawing order and a duplicate instance.
 */
using Turnstone.Content;
using Turnstone.Presentation;

namespace Turnstone.Tests.Presentation;

public class EffectUITests
{
    /// <summary>
    /// Steps of 0.2 are not exact in binary floating point, so summed alphas are compared with a
    /// small slack.
    /// </summary>
    private const float Tolerance = 1e-5f;

    private readonly HeadlessHost myHost = new(frameDelta: 0.2f);

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case starts from a
    /// freshly booted scene. The empty "other" scene exists only to be loaded in its place.
    /// </summary>
    public EffectUITests()
    {
        myHost.Engine.Scenes.Catalogue.Register("effectUi_scene", EffectUiScene.Build);
        myHost.Engine.Scenes.Catalogue.Register("other", _ => { });
        myHost.Engine.Boot("effectUi_scene");
        myHost.Step();
    }

    private static EffectUI Effect => EffectUI.ourInstance!;

    private static Image Cover => Effect.myFadeImage!;

    /// <summary>
    /// Records the state after each step, so entry 0 is one frame into the fade and the starting
    /// state must be asserted separately.
    /// </summary>
    private List<(float Alpha, bool Shown, bool Done)> StepAndWatch(int aFrames, Tween aTween)
    {
        var seen = new List<(float, bool, bool)>();
        for (var frame = 0; frame < aFrames; frame++)
        {
            myHost.Step();
            seen.Add((Cover.Color.A, Cover.gameObject.ActiveSelf, aTween.myIsComplete));
        }
        return seen;
    }

    private static void AssertFrames((float Alpha, bool Shown, bool Done)[] anExpected, List<(float Alpha, bool Shown, bool Done)> anActual)
    {
        Assert.Equal(anExpected.Length, anActual.Count);
        for (var i = 0; i < anExpected.Length; i++)
        {
            Assert.True(Math.Abs(anExpected[i].Alpha - anActual[i].Alpha) < Tolerance, $"frame {i}: alpha {anActual[i].Alpha}, expected {anExpected[i].Alpha}");
            Assert.Equal((anExpected[i].Shown, anExpected[i].Done), (anActual[i].Shown, anActual[i].Done));
        }
    }

    [Fact]
    public void TheGameStartsUncoveredAndTheCoverSurvivesReplacingLoads()
    {
        Assert.False(Cover.gameObject.ActiveSelf);

        myHost.Engine.Scenes.Load("other");
        myHost.Step();

        Assert.NotNull(EffectUI.ourInstance);
        // Living in the persistent scene is what lets the cover outlast a load that replaces the
        // current scene.
        Assert.Same(myHost.Engine.Scenes.PersistentScene, Effect.gameObject.Scene);
    }

    [Fact]
    public void AFadeOutAndAFadeInStepThroughQuartersAndTheCoverIsHiddenWhenClear()
    {
        var fadeOut = Effect.FadeOut(0.8f);
        Assert.True(Cover.gameObject.ActiveSelf);
        Assert.Equal(Color.Black.WithAlpha(0f), Cover.Color);
        AssertFrames(new[] { (0.25f, true, false), (0.5f, true, false), (0.75f, true, false), (1f, true, true) }, StepAndWatch(4, fadeOut));

        var fadeIn = Effect.FadeIn(0.8f);
        Assert.Equal(Color.Black, Cover.Color);
        // The frame that reaches alpha 0 also hides the cover and completes the tween; the fifth
        // frame shows that it stays hidden.
        AssertFrames(new[] { (0.75f, true, false), (0.5f, true, false), (0.25f, true, false), (0f, false, true), (0f, false, true) }, StepAndWatch(5, fadeIn));
    }

    [Fact]
    public void AFadeInDuringAFadeOutJumpsToBlackFirstAndThenClearsAsUsual()
    {
        var fadeOut = Effect.FadeOut(0.8f);
        // One step brings the cover to alpha 0.25, so the jump to 1 checked below is clearly
        // caused by FadeIn.
        myHost.Step();

        var fadeIn = Effect.FadeIn(0.8f);
        // Starting the second fade completes the first at once, without waiting for a step.
        Assert.True(fadeOut.myIsComplete);
        Assert.Equal(1f, Cover.Color.A);
        AssertFrames(new[] { (0.75f, true, false), (0.5f, true, false), (0.25f, true, false), (0f, false, true) }, StepAndWatch(4, fadeIn));
    }

    [Fact]
    public void AFadeOutDuringAFadeInKeepsTheCoverUpUntilItIsBlack()
    {
        Effect.FadeOut(0.8f);
        myHost.Step(4);
        Effect.FadeIn(0.8f);
        myHost.Step();

        var fadeOut = Effect.FadeOut(0.8f);
        // The new fade counts up from 0 although the cover stood at 0.75. Staying shown throughout
        // proves that the interrupted fade-in, whose normal end hides the cover, does not hide it
        // here.
        AssertFrames(new[] { (0.25f, true, false), (0.5f, true, false), (0.75f, true, false), (1f, true, true), (1f, true, true) }, StepAndWatch(5, fadeOut));
    }

    [Fact]
    public void TheCoverIsDrawnAboveEveryCanvasOfTheGame()
    {
        var game = new HeadlessHost();
        TurnstoneGame.RegisterScenes(game.Engine.Scenes.Catalogue);
        // Loading additively keeps the scenes side by side, so their canvases can be compared in
        // one pass.
        foreach (var name in game.Engine.Scenes.Catalogue.Names)
        {
            game.Engine.Scenes.Load(name, LoadMode.Additive);
        }
        game.Step();

        var cover = EffectUI.ourInstance!.gameObject.GetComponent<Canvas>()!;
        var canvases = game.Engine.Scenes.LoadedScenes.Append(game.Engine.Scenes.PersistentScene)
            .SelectMany(aScene => aScene.RootObjects)
            .SelectMany(aRoot => aRoot.GetComponentsInChildren<Canvas>())
            .Where(aCanvas => aCanvas != cover)
            .ToList();
        // Assert.All passes on an empty list, so this guards against a search that finds nothing.
        Assert.NotEmpty(canvases);
        // The comparison is strict: a canvas with the same sort order as the cover fails too.
        Assert.All(canvases, aCanvas => Assert.True(aCanvas.SortOrder < cover.SortOrder, $"{aCanvas} is drawn above the fade"));
    }

    [Fact]
    public void ASecondEffectUIRemovesItselfWithOneErrorAndTheFirstKeepsFading()
    {
        var first = Effect;
        myHost.Engine.Scenes.Load("effectUi_scene", LoadMode.Additive);
        myHost.Step();

        Assert.Same(first, EffectUI.ourInstance);
        Assert.Equal(new[] { "Multiple EffectUI in scene => destroying newest!" }, myHost.LogSink.Messages(LogLevel.Error));
        // The newcomer's whole object must be gone, leaving its scene without roots, and not just
        // its component.
        Assert.Empty(myHost.Engine.Scenes.Find("effectUi_scene")!.RootObjects);

        var fadeOut = Effect.FadeOut(0.4f);
        // Two frames of 0.2 seconds cover the 0.4 second fade.
        myHost.Step(2);
        Assert.True(fadeOut.myIsComplete);
        Assert.Equal(1f, Cover.Color.A, Tolerance);
    }
}
