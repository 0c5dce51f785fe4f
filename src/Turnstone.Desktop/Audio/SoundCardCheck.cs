namespace Turnstone.Desktop.Audio;

/// <summary>
/// Whether a sound card could be there at all, asked before raylib's audio is started: on a
/// Linux machine without a sound card the audio library fills the terminal with messages while
/// it searches, so without any card and without a sound server it is not started.
/// </summary>
internal static class SoundCardCheck
{
    public static bool MayHaveSoundCard()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }
        return HasAlsaCard() || HasSoundServer();
    }

    private static bool HasAlsaCard()
    {
        try
        {
            return File.Exists("/proc/asound/cards") && !File.ReadAllText("/proc/asound/cards").Contains("no soundcards", StringComparison.Ordinal);
        }
        catch (IOException)
        {
            return false;
        }
    }

    /// <summary>A PulseAudio or PipeWire server of this user (or one named in the environment).</summary>
    private static bool HasSoundServer()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")))
        {
            return true;
        }
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }
}
