using Turnstone;
using Turnstone.Platform;

// Until the window arrives, the program runs the game headless for a few frames.
var host = new HeadlessHost(PreferenceStore.Open(PreferenceStore.DefaultPath(), new Log()));
host.Engine.Log.AddSink(new ConsoleLogSink());
TurnstoneGame.RegisterScenes(host.Engine.Scenes.Catalogue);
host.Engine.Boot(TurnstoneGame.FirstScene);
host.Step(60);
Console.WriteLine($"ran {host.Engine.Clock.FrameCount} frames of '{host.Engine.Scenes.ActiveScene?.Name}'");
