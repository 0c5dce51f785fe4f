/*
 * Checks how level progress is stored and how levels are chosen from it, using tiny scenes in a
 * headless engine. Game fills the catalogue, boots one level and runs a frame, so the components a
 * test adds through its scene builder are live when it returns. Progress lives in an in-memory
 * PreferenceStore that a test fills before the boot and reads back afterwards.
 * LevelControlScript.instance is static, so the tests fetch it only after Game has booted their
 * own host.
 */
using System.Numerics;
using Turnstone.Flow;
using Turnstone.Leftovers;

namespace Turnstone.Tests.Leftovers;

/// <summary>The older scheme counts levels by build position: a catalogue of named filler scenes puts a level where a test needs it.</summary>
public class OlderLevelSchemeTests
{
    private static HeadlessHost Game(int aLevelPosition, Action<Scene> aLevel, PreferenceStore? aPreferences = null)
    {
        // A frame lasts a quarter of a second, so four steps make one second; the waits in the win
        // test are counted in these frames.
        var host = new HeadlessHost(aPreferences, frameDelta: 0.25f);
        var catalogue = host.Engine.Scenes.Catalogue;
        catalogue.Register(SceneNames.MainMenu, aScene => aScene.CreateObject("Menu"));
        while (catalogue.Count < 14)
        {
            // Copied per pass because the scene builder runs later: reading catalogue.Count inside
            // it would give 14 for each level. The menu holds position 0, so "Level 1" to "Level
            // 13" sit at positions equal to their numbers.
            var position = catalogue.Count;
            catalogue.Register($"Level {position}", position == aLevelPosition ? aLevel : aScene => aScene.CreateObject($"Level {position}"));
        }
        host.Engine.Boot($"Level {aLevelPosition}");
        host.Step();
        return host;
    }

    private static string ActiveScene(HeadlessHost aHost) => aHost.Engine.Scenes.ActiveScene!.Name;

    /// <summary>
    /// The stored number is matched exactly, not as a minimum: 1 opens the second level, 2 opens
    /// both, but 3 and -4 open neither.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, true, false)]
    [InlineData(2, true, true)]
    [InlineData(3, false, false)]
    [InlineData(-4, false, false)]
    public void TheTwoButtonMenuOpensItsLevelsByTheLevelPassed(int aLevelPassed, bool aSecondOpen, bool aThirdOpen)
    {
        var preferences = PreferenceStore.InMemory();
        preferences.Set(UnlockLevels.LevelPassedKey, aLevelPassed);
        Button? second = null, third = null;
        Game(1, aScene =>
        {
            var menu = aScene.CreateObject("Levels").AddComponent<UnlockLevels>();
            menu.lv2 = second = aScene.CreateObject("Level 2 Button").AddComponent<Button>();
            menu.lv3 = third = aScene.CreateObject("Level 3 Button").AddComponent<Button>();
        }, preferences);

        Assert.Equal((aSecondOpen, aThirdOpen), (second!.Interactable, third!.Interactable));
    }

    /// <summary>
    /// Winning level 3 leads to the menu and records nothing. Level 2 with 5 stored keeps the 5, as
    /// a win does not lower it, while level 5 with 2 stored raises it to 5.
    /// </summary>
    [Theory]
    [InlineData(3, 0, "MainMenu", 0)]
    [InlineData(2, 5, "Level 3", 5)]
    [InlineData(5, 2, "Level 6", 5)]
    public void AWinRecordsTheLevelAndLoadsTheNextOneASecondLater(int aPosition, int aLevelPassed, string aNext, int aLevelPassedAfter)
    {
        var preferences = PreferenceStore.InMemory();
        preferences.Set(UnlockLevels.LevelPassedKey, aLevelPassed);
        var host = Game(aPosition, aScene => aScene.CreateObject("Controller").AddComponent<LevelControlScript>(), preferences);
        var controller = LevelControlScript.instance!;

        controller.youWin();
        // Read before any further frame, so the record must be written by youWin itself and not by
        // the delayed load.
        Assert.Equal(aLevelPassedAfter, preferences.Get(UnlockLevels.LevelPassedKey));
        // Three frames are 0.75 s, still short of the second; two more reach 1.25 s, by which time
        // the next scene is in.
        host.Step(3);
        Assert.Equal($"Level {aPosition}", ActiveScene(host));
        host.Step(2);
        Assert.Equal(aNext, ActiveScene(host));
        Assert.Same(controller, LevelControlScript.instance);
    }

    [Fact]
    public void ALaterControllerRemovesItselfAndTheFirstKeepsWhatItRead()
    {
        var host = Game(4, aScene => aScene.CreateObject("Controller").AddComponent<LevelControlScript>());
        var first = LevelControlScript.instance!;
        // Loading position 4 again runs the same builder, which adds a second controller while the
        // first lives on in the persistent scene.
        host.Engine.Scenes.Load(4);
        host.Step(2);

        Assert.Same(first, LevelControlScript.instance);
        Assert.Single(host.Engine.Scenes.PersistentScene.RootObjects, aRoot => aRoot.GetComponent<LevelControlScript>() is not null);
        Assert.Equal(4, first.sceneIndex);
    }

    private static (HeadlessHost Host, GameObject Walker) GoalWithWalker(int aPosition, string aTag, PreferenceStore aPreferences)
    {
        GameObject? walker = null;
        var host = Game(aPosition, aScene =>
        {
            var goal = aScene.CreateObject("Goal");
            goal.AddComponent<BoxCollider>().IsTrigger = true;
            goal.AddComponent<UnlockNextLevel>();
            walker = aScene.CreateObject("Walker");
            walker.Tag = aTag;
            // Starts clear of the goal's box, so that contact begins only when the test moves the
            // walker to the origin.
            walker.transform.Position = new Vector3(5f, 0f, 0f);
            walker.AddComponent<BoxCollider>();
        }, aPreferences);
        return (host, walker!);
    }

    /// <summary>
    /// Level 6 leads to 3 with 3 stored, and level 9 to 6 with 8 stored, so neither changes the
    /// number. A box is ignored, and level 12 only reports that all is completed.
    /// </summary>
    [Theory]
    [InlineData(6, "Player", 3, "Level 3", 3)]
    [InlineData(9, "Player", 8, "Level 6", 8)]
    [InlineData(6, "Box", 1, "Level 6", 1)]
    [InlineData(12, "Player", 1, "Level 12", 1)]
    public void TheGoalTriggerLoadsTheLevelThreeBelowAndRaisesTheProgress(int aPosition, string aTag, int aLevelAt, string aLoaded, int aLevelAtAfter)
    {
        var preferences = PreferenceStore.InMemory();
        preferences.Set(GameManager.LevelAtKey, aLevelAt);
        var (host, walker) = GoalWithWalker(aPosition, aTag, preferences);
        host.Step();

        walker.transform.Position = Vector3.Zero;
        host.Step(2);

        Assert.Equal(aLoaded, ActiveScene(host));
        Assert.Equal(aLevelAtAfter, preferences.Get(GameManager.LevelAtKey));
        var said = host.LogSink.Messages(LogLevel.Information);
        var expected = aTag != "Player" ? Array.Empty<string>() : aPosition == 12 ? ["You hit!", "You Completed ALL Levels"] : ["You hit!"];
        Assert.Equal(expected, said.Where(aLine => aLine.StartsWith("You", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheResetWipesTheProgressOfBothSchemes()
    {
        var preferences = PreferenceStore.InMemory();
        preferences.Set(GameManager.LevelAtKey, 6);
        preferences.Set(UnlockLevels.LevelPassedKey, 2);
        var host = Game(1, aScene => aScene.CreateObject("Reset").AddComponent<DeletePreferences>(), preferences);

        host.Engine.FindFirst<DeletePreferences>()!.resetPreferences();

        Assert.Equal((0, 0), (preferences.Get(GameManager.LevelAtKey), preferences.Get(UnlockLevels.LevelPassedKey)));
    }
}
