using Turnstone.Audio;

namespace Turnstone.Tests.Support;

/// <summary>Catalogue entries with tiny hand-made clips, since the real clips are content.</summary>
public static class TestSounds
{
    public static Sound Entry(string name) => new() { myName = name, myClip = new AudioClip(name, new float[64], 8000) };

    public static Sound[] Catalogue(params string[] names)
    {
        var sounds = new Sound[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            sounds[i] = Entry(names[i]);
        }
        return sounds;
    }
}
