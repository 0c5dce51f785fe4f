/*
 * Builds headless hosts with scenes registered by name, and attaches Recorder components that
 * share a journal list chosen by the test.
 */
using Turnstone.Tests.Support;

namespace Turnstone.Tests.Platform;

/// <summary>Engines with scenes of the test's own, and recorders on their objects.</summary>
internal static class EngineTestKit
{
    public static HeadlessHost HostWithScenes(params (string Name, Action<Scene> Build)[] scenes)
    {
        var host = ErrorWatch.Watch(new HeadlessHost());
        foreach (var (name, build) in scenes)
        {
            host.Engine.Scenes.Catalogue.Register(name, build);
        }
        return host;
    }

    /// <summary>
    /// The journal and label are assigned after AddComponent returns, so callbacks made during that
    /// call do not see them yet.
    /// </summary>
    public static Recorder AddRecorder(this GameObject target, List<string> journal, string label)
    {
        var recorder = target.AddComponent<Recorder>();
        recorder.Journal = journal;
        recorder.Label = label;
        return recorder;
    }
}
