namespace Brakmor.TankScript;

/// <summary>
/// The game's sound vocabulary: the names, volumes and looping of every music track and interface sound, and which
/// lobby track is playing, so screens ask for a sound by meaning.
/// </summary>
public sealed class AudioTool : KvSingleton<AudioTool>
{
    public const string LoginMusic = "BGM/BattleGuide";
    public const string BattleMusic = "BGM/BattleGuide";
    public const string PrebattleMusic = "BGM/prebattle";
    public const string OutsideMusicPrefix = "BGM/bg";

    const float LoginVolume = 0.1f;
    const float BattleVolume = 0.2f;
    const float PrebattleVolume = 0.3f;
    const float OutsideVolume = 0.1f;

    /// <summary>The lobby track last started by <see cref="PlayOutsideBGM"/>.</summary>
    public int bgmIndex;

    /// <summary>A lobby track started by <see cref="PlayOutsideBGM"/> is playing.</summary>
    public bool playBmg;

    static KvAudioManager Audio => KvAudioManager.Instance;

    public void LoadSFX() => Audio.LoadOutsideSFX();

    public void ChangeLanguageSFX() => Audio.ChangeOutsideSFX();

    public void LoadLoginBGM() => Audio.LoadBGM(LoginMusic);

    /// <summary>Plays the login music once and again after its length; a scene change drops the repeat.</summary>
    public void PlayLoginBGM()
    {
        Audio.PlayBGM(LoginMusic, LoginVolume, false);
        KvUtilityTools.DelayInvoke(PlayLoginBGM, Audio.GetBmgLength());
    }

    public void LoadBattleBGM() => Audio.LoadBGM(BattleMusic);

    public void PlayBattleBGM() => Audio.PlayBGM(BattleMusic, BattleVolume, false);

    public void LoadPrebattleBGM() => Audio.LoadBGM(PrebattleMusic);

    public void PlayPrebattleBGM() => Audio.PlayBGM(PrebattleMusic, PrebattleVolume, false);

    public void LoadOutsideBGM(int count)
    {
        for (int n = 0; n < count; n++)
            Audio.LoadBGM(OutsideMusicPrefix + n);
    }

    /// <summary>Starts a lobby track, unless that very track is already the one playing.</summary>
    public void PlayOutsideBGM(int bgmIndex)
    {
        if (playBmg && this.bgmIndex == bgmIndex)
            return;
        StopBgm();
        this.bgmIndex = bgmIndex;
        playBmg = true;
        Audio.PlayBGM(OutsideMusicPrefix + bgmIndex, OutsideVolume, true);
    }

    public void StopBgm()
    {
        playBmg = false;
        Audio.StopBGM();
    }

    public bool BGMPlaying() => Audio.IfBGMPlaying();

    public void UnloadAllBGM() => Audio.UnloadAllBGM();

    /// <summary>The numbers 0 to count - 1 in a random order.</summary>
    public static List<int> GetShuffleList(int count)
    {
        var list = Enumerable.Range(0, count).ToList();
        for (int i = 0; i < list.Count; i++)
        {
            int j = Dice.Range(0, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
        return list;
    }

    public void PlayBattleSE() => PlaySE("GameStartSE");

    public void PlayGameStartSE() => PlaySE("GameStartSE");

    public void PlayClickSE() => PlaySE("BtnClick");

    public void PlayLeagueUpSE() => PlaySE("LeagueUp");

    public void PlayComUpSE() => PlaySE("CompetitiveUp");

    public void PlayRewardCollectSE() => PlaySE("RewardCollect");

    public void PlayRewardGoodsSE(int quality) => PlaySE("Part" + quality);

    public void PlayFullViewSE() => PlaySE("FullView");

    /// <summary>Bound as the click sound of buttons that stay silent.</summary>
    public void PlayEmpty() { }

    public void PlayChestOpenSE() => PlaySE("ChestOpen");

    public void PlayChestDownSE() => PlaySE("ChestDropDown");

    public void PlayUnlockTankSE() => PlaySE("UnlockTank");

    public void PlayUpgradeTankSE() => PlaySE("UpgradeTank");

    public void PlayUpTankSE() => PlaySE("UpTank");

    public void PlayUpPartSE() => PlaySE("UpPart");

    public void PlayCountdown() => PlaySE("Countdown");

    public void PlayTipSE() => PlaySE("Tip");

    /// <summary>The closing fanfare of a battle, won or lost.</summary>
    public void PlayBattleEndSE(bool victory) => PlaySE(victory ? "VictoryBg" : "DefeatBg");

    public void PlayMvpSE() => PlaySE("MVP");

    public void PlayFestivalSE(int index) => PlaySE("Festival_" + index);

    public void PlayBuyPassSE() => PlaySE("Pass");

    public void PlayBuyGoldSE() => PlaySE("Shop");

    public void PlaySignSE() => PlaySE("Sign");

    public void PlayPfyUnlockSE() => PlaySE("PfyUnlock");

    public void PlayPfyEnableSE() => PlaySE("PfyEnable");

    /// <summary>A flat interface sound at full volume, from no object in the world.</summary>
    static void PlaySE(string name) => Audio.PlaySE(name, (Node?)null, 0, 0, 1);
}
