namespace Turnstone.Benchmarks;

/// <summary>
/// The starts the start benchmarks time: the bare raylib program opening its window and
/// presenting one frame, and the game doing the same on its main menu and on the largest stage
/// (<c>--frames 1</c>), with a window and headless. The two programs are the ones built beside
/// the benchmarks (started as <c>dotnet NAME.dll</c>), or those in the folders that
/// TURNSTONE_GAME_DIR and TURNSTONE_BARE_DIR name, such as published builds
/// (<c>dotnet publish -c Release -r linux-x64</c>, native programs started as they are).
/// </summary>
internal static class Starts
{
    private static readonly string[] ourGame = Program("TURNSTONE_GAME_DIR", "Turnstone.Desktop");
    private static readonly string[] ourBare = Program("TURNSTONE_BARE_DIR", "Turnstone.BareRaylib");
    private static readonly string ourPreferences = Path.Combine(Path.GetTempPath(), $"turnstone-start-{Environment.ProcessId}.txt");

    public static StartedProcess BareWindow() => new(ourBare, ["--multisampling", "off"]);

    public static StartedProcess MainMenu() => new(ourGame, ["--frames", "1", "--prefs", ourPreferences]);

    public static StartedProcess LargestStage() => new(ourGame, ["--scene", ShippedStages.LargestScene(), "--frames", "1", "--prefs", ourPreferences]);

    public static StartedProcess HeadlessMainMenu() => new(ourGame, ["--headless", "--frames", "1", "--prefs", ourPreferences]);

    public static StartedProcess HeadlessLargestStage() => new(ourGame, ["--headless", "--scene", ShippedStages.LargestScene(), "--frames", "1", "--prefs", ourPreferences]);

    public static void CleanUp() => File.Delete(ourPreferences);

    /// <summary>The folder of these benchmarks, where the programs they reference are built.</summary>
    private static string Beside => Path.GetDirectoryName(typeof(Starts).Assembly.Location)!;

    /// <summary>How to start a program: its native executable where it was published as one, else its assembly on the runtime.</summary>
    /// <param name="folderVariable">The environment variable that may name the program's folder instead of this one.</param>
    private static string[] Program(string folderVariable, string name)
    {
        var folder = Environment.GetEnvironmentVariable(folderVariable) is { Length: > 0 } given ? given : Beside;
        var assembly = Path.Combine(folder, name + ".dll");
        if (File.Exists(assembly) && File.Exists(Path.ChangeExtension(assembly, ".runtimeconfig.json")))
        {
            return [Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet", assembly];
        }
        var native = Path.Combine(folder, name);
        return File.Exists(native)
            ? [native]
            : throw new FileNotFoundException($"Neither {name}.dll with its runtime configuration nor a native {name} is in {folder}.", native);
    }
}
