/*
 * Checks the order in which the engine runs component hooks. Recorders and a task append labels to
 * one shared journal, which the tests compare as a whole. Creation hooks run while objects are
 * being added; a step then runs first-frame hooks, updates, tasks and late updates, phase by phase
 * across the objects.
 */
namespace Turnstone.Tests.Platform;

public class HookOrderTests
{
    [Fact]
    public void LoadingASceneRunsEveryCreationHookBeforeAnyFirstFrameHookWithConfigurationInPlace()
    {
        var journal = new List<string>();
        var host = EngineTestKit.HostWithScenes(("level", scene =>
        {
            // The label is set after AddComponent, as content configures a component.
            scene.CreateObject("a").AddRecorder(journal, "a");
            scene.CreateObject("b").AddRecorder(journal, "b");
        }
        ));

        host.Engine.Boot("level");
        // Booting runs the creation hooks alone; first-frame hooks wait for a step.
        Assert.Equal(new[] { "a.create", "b.create" }, journal);

        host.Step();
        Assert.Equal(new[] { "a.create", "b.create", "a.first", "b.first", "a.update", "b.update", "a.late", "b.late" }, journal);
    }

    [Fact]
    public void AnObjectCreatedMidFrameIsCreatedAtOnceAndStartsBeforeTheNextPhase()
    {
        var journal = new List<string>();
        var child = new Template("child", target => target.AddRecorder(journal, "child"));
        var host = EngineTestKit.HostWithScenes(("level", scene => scene.CreateObject("spawner").AddRecorder(journal, "spawner")));
        host.Engine.Boot("level");
        var spawner = host.Engine.FindFirst<Recorder>()!;
        var spawned = false;
        spawner.OnEveryFrame = self =>
        {
            // Spawns once, so the second step shows an ordinary frame for both objects.
            if (!spawned)
            {
                spawned = true;
                self.Engine.Instantiate(child);
                // Lands after "child.create", which shows that the creation hook ran inside
                // Instantiate.
                journal.Add("after-add");
            }
        };
        // The task runs up to its first yield within this call, so "task-start" is logged before
        // the step begins.
        spawner.StartTask(JournalEachFrame(journal));
        host.Step();

        // Created inside the spawner's update, started before the task phase, updated from the next frame on.
        Assert.Equal(new[]
        {
            "spawner.create", "task-start",
            "spawner.first", "spawner.update", "child.create", "after-add", "child.first", "task", "spawner.late", "child.late",
        }, journal);

        journal.Clear();
        host.Step();
        Assert.Equal(new[] { "spawner.update", "child.update", "task", "spawner.late", "child.late" }, journal);
    }

    [Fact]
    public void DisabledComponentsAndInactiveObjectsGetNoFrameHooksAndStartWhenActivated()
    {
        var journal = new List<string>();
        var host = new HeadlessHost();
        var sleeper = host.Engine.CreateObject("sleeper");
        // Switched off before its recorder is added, so the first-frame hook is held back until
        // the object is activated.
        sleeper.SetActive(false);
        sleeper.AddRecorder(journal, "sleeper");
        var parent = host.Engine.CreateObject("parent");
        var child = host.Engine.CreateObject("child", parent.transform);
        var muted = child.AddRecorder(journal, "muted");
        // Gives muted its first frame now, which is why no "muted.first" appears at the end.
        host.Step();
        journal.Clear();

        muted.enabled = false;
        host.Step(2);
        Assert.Empty(journal);

        parent.SetActive(false);
        // Enabling the component is not enough while its parent is inactive.
        muted.enabled = true;
        host.Step();
        Assert.Empty(journal);
        Assert.False(child.ActiveInHierarchy);

        sleeper.SetActive(true);
        parent.SetActive(true);
        host.Step();
        // Only sleeper still had its first-frame hook to run; muted simply resumes its updates.
        Assert.Equal(new[] { "sleeper.first", "sleeper.update", "muted.update", "sleeper.late", "muted.late" }, journal);
    }

    private static System.Collections.IEnumerator JournalEachFrame(List<string> journal)
    {
        journal.Add("task-start");
        // Never ends by itself; each resume adds one "task" entry and yields again.
        while (true)
        {
            yield return null;
            journal.Add("task");
        }
    }
}
