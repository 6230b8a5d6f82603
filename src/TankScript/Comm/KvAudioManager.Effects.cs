using Brakmor.Art;

namespace Brakmor.TankScript;

partial class KvAudioManager
{
    /// <summary>The battle's effects: shared ones first, then the language's, then English for what it lacks.</summary>
    public void LoadBattleSFX()
    {
        soundEffectList = [];
        soundEffectDic = [];
        Load("SFX/Battle/common");
        Load("SFX/Battle/" + EffectLanguage());
        Load("SFX/Battle/en");
    }

    public void LoadOutsideSFX()
    {
        soundEffectList = [];
        soundEffectDic = [];
        Load("SFX/Outside/common");
        Load("SFX/Outside/" + EffectLanguage());
    }

    /// <summary>After a language change, replaces the lobby's spoken effects that are already loaded.</summary>
    public void ChangeOutsideSFX()
    {
        foreach (var clip in Sounds.LoadFolder("SFX/Outside/" + EffectLanguage()))
        {
            if (!soundEffectDic.Remove(clip.Name, out var old))
                continue;
            old.Unload();
            clip.Load();
            soundEffectDic[clip.Name] = clip;
        }
    }

    /// <summary>Plays a loaded effect on the object's own source, or on a pooled one without an object.</summary>
    public AudioSource? PlaySE(string? seName, Node? targetGo, float minDistance, float maxDistance, float volume)
    {
        if (seName is null || !soundEffectDic.TryGetValue(seName, out var clip))
        {
            Outlog.Debug(seName + " NOT FOUND");
            return null;
        }
        return PlaySE(clip, targetGo, volume, minDistance, maxDistance);
    }

    /// <summary>Plays a loaded effect at a place in the world, on an object lent by the battle.</summary>
    public AudioSource? PlaySE(string? seName, Vector3 pos, float minDistance, float maxDistance, float volume)
    {
        // With the effects off no object is lent, or it would sit in the queue holding nothing.
        if (!SeIsOn())
            return null;
        while (batAudioSources.TryPeek(out var oldest) && oldest.Get<AudioSource>() is not { IsPlaying: true })
            ReturnEffectObject(batAudioSources.Dequeue());
        var placed = TakeEffectObject(pos);
        placed.Position = pos;
        batAudioSources.Enqueue(placed);
        return PlaySE(seName, placed, minDistance, maxDistance, volume);
    }

    public void StopSE()
    {
        foreach (var source in soundEffectList)
            source.Stop();
        while (batAudioSources.TryDequeue(out var placed))
        {
            placed.Get<AudioSource>()?.Stop();
            ReturnEffectObject(placed);
        }
    }

    /// <summary>A lasting placed source on a child of the object, such as a tank's engine.</summary>
    public AudioSource CreateAudioSource(Node go, string audioName, float minDistance, float maxDistance, float volume,
        bool loop, bool playNow, bool destroyAfterFinished)
    {
        var holder = go.Find(AttachedSourcesName) ?? new Node(AttachedSourcesName, go);
        var child = new Node(audioName, holder) { Position = go.Position, Rotation = go.Rotation };
        var clip = soundEffectDic.GetValueOrDefault(audioName);
        if (clip is null)
            Outlog.Debug(audioName + " NOT FOUND");
        var source = child.Add(new AudioSource
        {
            Clip = clip,
            MinDistance = minDistance,
            MaxDistance = maxDistance,
            Volume = volume,
            Loop = loop,
            SpatialBlend = 1,
            PlayOnEnable = playNow,
        });
        if (playNow)
            source.Play();
        if (destroyAfterFinished)
            child.Destroy(clip?.Length ?? 0);
        return source;
    }

    /// <summary>Drops the pooled sources and the effects, and forgets the lent objects.</summary>
    public void Clear()
    {
        foreach (var source in soundEffectList)
            source.Destroy();
        soundEffectList = [];
        soundEffectDic = [];
        batAudioSources = [];
    }

    /// <summary>Adds a folder's effects; a name already loaded keeps its first clip.</summary>
    void Load(string folder)
    {
        foreach (var clip in Sounds.LoadFolder(folder))
        {
            if (soundEffectDic.TryAdd(clip.Name, clip))
                clip.Load();
        }
    }

    AudioSource? PlaySE(AudioClip clip, Node? targetGo, float volume, float minDistance, float maxDistance)
    {
        if (seSwitch != 1)
            return null;
        var source = targetGo is null ? FreePooledSource() : targetGo.GetOrAdd<AudioSource>();
        if (source is null)
            return null;
        source.Loop = false;
        source.Clip = clip;
        source.Volume = volume;
        source.MinDistance = minDistance;
        source.MaxDistance = maxDistance;
        source.SpatialBlend = minDistance == 0 && maxDistance == 0 ? 0 : PlacedBlend;
        source.Play();
        return source;
    }

    AudioSource? FreePooledSource()
    {
        foreach (var pooled in soundEffectList)
        {
            if (!pooled.IsPlaying)
                return pooled;
        }
        if (soundEffectList.Count >= MAX_SE)
        {
            Outlog.Debug("AudioSource IS FULL");
            return null;
        }
        var source = audioSrcGo.Add(new AudioSource());
        soundEffectList.Add(source);
        return source;
    }
}
