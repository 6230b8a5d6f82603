namespace Brakmor.Art;

/// <summary>Every sound and piece of music, by resource path such as "SFX/Battle/common/TankDie".</summary>
public static class Sounds
{
    static readonly Dictionary<string, AudioClip> clips =
        LobbySounds.All().Concat(BattleSounds.All()).Concat(Music.All()).ToDictionary(sound => sound.Path, sound => sound.ToClip());

    public static IEnumerable<string> Paths => clips.Keys;

    /// <summary>Whether some folder has a clip of that name.</summary>
    public static bool Exists(string name) => clips.Values.Any(clip => clip.Name == name);

    /// <summary>The clip at a path; an unknown path is logged as an error and gives null.</summary>
    public static AudioClip? Load(string path)
    {
        if (!clips.TryGetValue(path, out var clip))
            Log.Error($"There is no sound {path}");
        return clip;
    }

    /// <summary>The clips of a folder; none when there is no such folder.</summary>
    public static IEnumerable<AudioClip> LoadFolder(string folder) =>
        clips.Where(entry => entry.Key == $"{folder}/{entry.Value.Name}").Select(entry => entry.Value);
}

/// <summary>How to make one sound; <paramref name="Peak"/> sets how loud it is among the others.</summary>
sealed record SoundRecipe(string Path, float Seconds, float Peak, Func<Tape, Tape> Record, bool Loops = false)
{
    public AudioClip ToClip() =>
        new(Path[(Path.LastIndexOf('/') + 1)..], Seconds, Tape.SampleRate, () => Record(new Tape(Seconds, Loops)).Master(Peak));
}
