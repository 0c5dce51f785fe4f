/*
 * Checks how scenes are loaded, replaced, unloaded and built, by driving a headless engine one
 * frame at a time. The tests share a pattern: register named builders, boot one scene, queue
 * requests, then call Step, because a request takes effect at the end of a frame and not when it
 * is made. Recorders placed by the builders write their hooks into a list owned by the test, and
 * the order of that list is what proves the order of teardown and set-up.
 */
using System.Collections;
using Turnstone.Tests.Support;

namespace Turnstone.Tests.Platform;

public class SceneTests
{
    /// <summary>
    /// The order of the entries matters: it gives the build positions, menu 0, stage 1 and hud 2,
    /// which tests use when they load by number or read BuildIndex.
    /// </summary>
    private static HeadlessHost ThreeScenes(List<string> journal) => EngineTestKit.HostWithScenes(
        ("menu", scene => scene.CreateObject("menu-root").AddRecorder(journal, "menu")),
        ("stage", scene => scene.CreateObject("stage-root").AddRecorder(journal, "stage")),
        ("hud", scene => scene.CreateObject("hud-root").AddRecorder(journal, "hud")));

    [Fact]
    public void ReplacingLoadsSwapEverythingAtTheEndOfTheFrameWhileAdditiveLoadsJoin()
    {
        var journal = new List<string>();
        var host = ThreeScenes(journal);
        host.Engine.Boot("menu");
        var scenes = host.Engine.Scenes;
        Assert.Equal(0, scenes.ActiveScene!.BuildIndex);

        scenes.Load("stage");
        // Both requests are still waiting here, so the menu counts as loaded until the step. They
        // are then carried out in the order asked: stage replaces the menu, and hud joins stage.
        scenes.Load("hud", LoadMode.Additive);
        Assert.True(scenes.IsLoaded("menu"));
        host.Step();

        Assert.False(scenes.IsLoaded("menu"));
        Assert.Equal(new[] { "stage", "hud" }, scenes.LoadedScenes.Select(scene => scene.Name));
        Assert.Equal("stage", scenes.ActiveScene.Name);
        Assert.Equal(1, scenes.ActiveScene.BuildIndex);
        Assert.Equal("hud-root", scenes.Find("hud")!.RootObjects.Single().Name);
        Assert.Contains("menu.destroyed", journal);

        // Position 2 is hud, which is already loaded additively. Replacing drops stage as well,
        // and exactly one hud must remain rather than two.
        scenes.Load(2, LoadMode.Replace);
        host.Step();
        Assert.Equal(new[] { "hud" }, scenes.LoadedScenes.Select(scene => scene.Name));
    }

    [Fact]
    public void WhatALoadMakesAtTheEndOfAFrameIsReadyBeforeThatFrameIsDrawn()
    {
        var journal = new List<string>();
        var host = ThreeScenes(journal);
        host.Engine.Boot("menu");
        host.Step();
        // Clears what booting and the first frame wrote, so the assertion sees only the frame in
        // which the swap happens.
        journal.Clear();

        host.Engine.Scenes.Load("stage");
        host.Step();

        // The stage is drawn after this step: a camera placed or a label written in its
        // before-first-frame hook shows in that very picture.
        Assert.Equal(new[] { "menu.update", "menu.late", "menu.destroyed", "stage.create", "stage.first" }, journal);
    }

    [Fact]
    public void ATaskWaitsOnAnAsynchronousLoadAndUnloadAndSurvivorsStay()
    {
        var journal = new List<string>();
        var host = ThreeScenes(journal);
        host.Engine.Boot("menu");
        var keeper = host.Engine.CreateObject("keeper");
        // The task is owned by a component on this object. Without surviving the replacing load,
        // the owner would go with the menu scene and the transition could not be followed to its
        // end.
        keeper.SurviveLoads();
        var owner = keeper.AddComponent<TaskOwner>();
        var progress = new List<string>();
        IEnumerator Transition()
        {
            var load = host.Engine.Scenes.LoadAsync("stage");
            yield return load;
            // The first step completes the load at its end, so the task resumes during the second
            // frame, hence "at 2" in the expected text.
            progress.Add($"loaded {host.Engine.Scenes.ActiveScene!.Name} at {host.Engine.Clock.FrameCount}");
            host.Engine.Scenes.Load("hud", LoadMode.Additive);
            // The additive load is only queued by the line before. Waiting a frame lets it finish,
            // so that there is a loaded hud to unload.
            yield return null;
            yield return host.Engine.Scenes.UnloadAsync("hud");
            progress.Add($"unloaded hud: {!host.Engine.Scenes.IsLoaded("hud")}");
        }
        owner.StartTask(Transition());

        host.Step(5);
        Assert.Equal(new[] { "loaded stage at 2", "unloaded hud: True" }, progress);
        Assert.False(keeper.IsDestroyed);
        Assert.Same(host.Engine.Scenes.PersistentScene, keeper.Scene);
    }

    [Fact]
    [LogsError("'nowhere' is not in the catalogue")]
    [LogsError("no scene at build position 42")]
    public void AnUnknownSceneIsAnErrorInTheLogAndItsOperationEndsUnsuccessfully()
    {
        var host = ThreeScenes(new List<string>());
        host.Engine.Boot("menu");

        var operation = host.Engine.Scenes.LoadAsync("nowhere");
        // This overload returns nothing that is checked, so its failure shows only in the log;
        // together with "nowhere" that makes the two errors counted below.
        host.Engine.Scenes.Load(42);
        host.Step();

        // A failed operation still has to finish, or a task waiting on it would wait forever.
        // Succeeded is what tells the failure apart.
        Assert.True(operation.IsDone);
        Assert.False(operation.Succeeded);
        Assert.True(host.Engine.Scenes.IsLoaded("menu"));
        Assert.Equal(2, host.LogSink.Entries.Count(entry => entry.Level == LogLevel.Error));
        Assert.Contains("'nowhere'", host.LogSink.Messages(LogLevel.Error).First());
    }

    [Fact]
    [LogsError("'broken' could not be built")]
    public void ABuilderThatFailsIsAnErrorInTheLogAndLeavesNoHalfBuiltScene()
    {
        var journal = new List<string>();
        var host = EngineTestKit.HostWithScenes(
            ("menu", scene => scene.CreateObject("menu-root").AddRecorder(journal, "menu")),
            ("broken", scene =>
            {
                // Made before the throw, so there is something to discard. Its create hook must
                // not run, which the missing "half.create" entry shows.
                scene.CreateObject("half").AddRecorder(journal, "half");
                throw new InvalidDataException("stage1.stage:3:4: expected a map character");
            }
        ));
        host.Engine.Boot("menu");

        var operation = host.Engine.Scenes.LoadAsync("broken", LoadMode.Additive);
        host.Step(2);

        Assert.True(operation.IsDone);
        Assert.False(operation.Succeeded);
        Assert.False(host.Engine.Scenes.IsLoaded("broken"));
        Assert.Equal("menu", host.Engine.Scenes.ActiveScene!.Name);
        Assert.DoesNotContain("half.create", journal);
        var error = Assert.Single(host.LogSink.Entries, entry => entry.Level == LogLevel.Error);
        // The text of the builder's exception has to reach the log entry, since it holds the
        // position in the stage file that someone would need to find the mistake.
        Assert.Contains("stage1.stage:3:4", error.Message);
    }

    [Fact]
    public void RootObjectsKeepTheirOrderThroughParentingAndAnUnloadDestroysThemInThatOrder()
    {
        var journal = new List<string>();
        var host = EngineTestKit.HostWithScenes(("big", scene =>
        {
            // The holder has no recorder, so its own destruction leaves no entry in the journal.
            var holder = scene.CreateObject("holder");
            for (var i = 0; i < 3; i++)
            {
                scene.CreateObject($"root{i}").AddRecorder(journal, $"root{i}");
                scene.CreateObject($"child{i}", holder.transform).AddRecorder(journal, $"child{i}");
            }
        }
        ), ("empty", _ => { }
        ));
        host.Engine.Boot("big");
        var scene = host.Engine.Scenes.ActiveScene!;
        string Roots() => string.Join(" ", scene.RootObjects.Select(root => root.Name));
        Assert.Equal("holder root0 root1 root2", Roots());

        var holder = scene.RootObjects[0];
        // Children start as child0 child1 child2. This moves child1 to the end of the roots; root0
        // then goes under the holder, and child1 (now the last root) follows it. The holder then
        // has child0 child2 root0 child1, so GetChild(3) is child1, which returns to the end of
        // the roots.
        holder.transform.GetChild(1).SetParent(null);
        scene.RootObjects[1].transform.SetParent(holder.transform);
        scene.RootObjects[^1].transform.SetParent(holder.transform);
        holder.transform.GetChild(3).SetParent(null);
        Assert.Equal("holder root1 root2 child1", Roots());
        Assert.Equal("child0 child2 root0", string.Join(" ", holder.transform.Children.Select(child => child.gameObject.Name)));

        journal.Clear();
        host.Engine.Scenes.Load("empty");
        host.Step();
        // Roots go in their listed order, but the holder's children go last to first: root0,
        // child2, child0. After them come root1, root2 and child1.
        Assert.Equal(
            ["root0.destroyed", "child2.destroyed", "child0.destroyed", "root1.destroyed", "root2.destroyed", "child1.destroyed"],
            journal.Where(entry => entry.EndsWith(".destroyed", StringComparison.Ordinal)));
    }
}
