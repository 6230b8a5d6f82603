using Brakmor.Art;

namespace Brakmor.TankScript;

/// <summary>Plays the music and the sound effects, flat from a small pool or placed in the battle world.</summary>
public sealed partial class KvAudioManager : KvSingleton<KvAudioManager>
{
    public const int MAX_SE = 15;
    const string SourcesName = "AudioSources";
    const string DefaultSourceName = "AudioSourcesDefault";
    const string AttachedSourcesName = "All Audio Sources";
    const float PlacedBlend = 0.9f;
    const float ResumedMusicVolume = 0.1f;

    static readonly HashSet<string> localSFXDic = ["en", "ru", "zh"];

    Node audioSrcGo = null!;
    Node defaultSe = null!;
    AudioSource bgmSrc = null!;
    Dictionary<string, AudioClip> bgmDic = [];
    Dictionary<string, AudioClip> soundEffectDic = [];
    List<AudioSource> soundEffectList = [];
    Queue<Node> batAudioSources = [];
    int seSwitch = 1;
    int bgmSwitch = 1;
    string? cacheBgmName;
    AudioClip? defaultClick;

    /// <summary>Lends an effect object at a world position; the battle's object pool takes this over.</summary>
    public Func<Vector3, Node> TakeEffectObject { get; set; } = position => new Node("PlacedSound") { Position = position };

    /// <summary>Takes a lent effect object back.</summary>
    public Action<Node> ReturnEffectObject { get; set; } = node => node.Destroy();

    /// <summary>Makes the two lasting sound objects once and sets the effect and music switches.</summary>
    public void Init(int se, int bgm)
    {
        if (Stage.Find(SourcesName) is null)
        {
            audioSrcGo = new Node(SourcesName) { Persistent = true };
            bgmSrc = audioSrcGo.Add<AudioSource>();
            defaultSe = new Node(DefaultSourceName) { Persistent = true };
            defaultSe.Add<AudioSource>();
        }
        seSwitch = se;
        bgmSwitch = bgm;
        bgmDic = [];
        batAudioSources = [];
        Outlog.Debug("Init Audio se = " + se + " bgm = " + bgm);
    }

    public void SetDefaultClick(string path) => defaultClick ??= Sounds.Load(path);

    public void PlayDefaultClick()
    {
        if (defaultClick is not null)
            PlaySE(defaultClick, defaultSe, 1, 0, 0);
    }

    public bool SeIsOn() => seSwitch == 1;

    public bool BgmIsOn() => bgmSwitch == 1;

    /// <summary>Turns the effects on or off; off stops every one.</summary>
    public int SwitchSe()
    {
        seSwitch = SeIsOn() ? 0 : 1;
        if (!SeIsOn())
            StopSE();
        return seSwitch;
    }

    /// <summary>Turns the music on or off; on plays the last music asked for again, softly and once.</summary>
    public int SwitchBgm()
    {
        bgmSwitch = BgmIsOn() ? 0 : 1;
        if (!BgmIsOn())
            StopBGM();
        else if (cacheBgmName is not null)
            PlayBGM(cacheBgmName, ResumedMusicVolume, false);
        return bgmSwitch;
    }

    public void PlayBGM(string? bgmName, float volume, bool loop)
    {
        cacheBgmName = bgmName;
        if (bgmName is null)
            return;
        if (!bgmDic.TryGetValue(bgmName, out var clip))
        {
            Outlog.Warn("BGM: " + bgmName + " is not loaed, call loadBGM first.");
            return;
        }
        bgmSrc.Loop = loop;
        bgmSrc.Volume = volume;
        bgmSrc.Clip = clip;
        if (BgmIsOn())
            bgmSrc.Play();
    }

    public void StopBGM() => bgmSrc.Stop();

    /// <summary>Mutes the music while the application is paused.</summary>
    public void PauseBGM()
    {
        if (bgmSrc.Clip is not null)
            bgmSrc.Mute = true;
    }

    public void ResumeBGM()
    {
        if (bgmSrc.Clip is not null)
            bgmSrc.Mute = false;
    }

    public bool IfBGMPlaying() => bgmSrc.IsPlaying;

    /// <summary>Seconds.</summary>
    public float GetBmgLength() => bgmSrc.Clip?.Length ?? 0;

    /// <summary>Loads a piece of music by path; loading it again replaces the first.</summary>
    public void LoadBGM(string clipPath)
    {
        if (Sounds.Load(clipPath) is not { } clip)
            return;
        if (bgmDic.Remove(clipPath, out var old))
            old.Unload();
        clip.Load();
        bgmDic[clipPath] = clip;
    }

    public void UnloadAllBGM()
    {
        foreach (var clip in bgmDic.Values)
            clip.Unload();
        bgmDic = [];
    }

    public bool IsPlayingSE(string seName)
    {
        foreach (var source in audioSrcGo.GetAllInChildren<AudioSource>(includeInactive: true))
        {
            if (source.IsPlaying && source.Clip?.Name == seName)
                return true;
        }
        return false;
    }

    /// <summary>The effect's language: its own folder where it has one, Chinese for either script, else English.</summary>
    static string EffectLanguage()
    {
        var language = KvTextTool.Instance.curLanguage;
        if (language == "zhk")
            language = "zh";
        return localSFXDic.Contains(language) ? language : "en";
    }
}
