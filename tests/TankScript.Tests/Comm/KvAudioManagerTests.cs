/*
 * Checks how KvAudioManager limits, switches, lends and returns sound sources. It is a single
 * shared instance, so Audio sets it up again for each test, and the tests stop what they started
 * and put replaced callbacks back. Flat effects come from a fixed set of sources, while placed
 * ones take a node from TakeEffectObject and hand it to ReturnEffectObject.
 */
namespace Brakmor.TankScript.Tests;

public sealed class KvAudioManagerTests
{
    static KvAudioManager Audio()
    {
        var audio = KvAudioManager.Instance;
        audio.Init(1, 1);
        audio.LoadBattleSFX();
        return audio;
    }

    [Fact]
    public void The_sixteenth_flat_effect_is_refused()
    {
        var audio = Audio();
        var sources = Enumerable.Range(0, KvAudioManager.MAX_SE)
            .Select(_ => audio.PlaySE("Explosion", (Node?)null, 0, 0, 1)).ToList();
        Assert.All(sources, source => Assert.True(source!.IsPlaying));
        // With all MAX_SE sources busy the call returns null and doesn't cut off a sound that is
        // playing.
        Assert.Null(audio.PlaySE("Explosion", (Node?)null, 0, 0, 1));
        // Stopping one frees its place, and the next effect gets that very source back.
        sources[3]!.Stop();
        Assert.Same(sources[3], audio.PlaySE("Explosion", (Node?)null, 0, 0, 1));
        audio.StopSE();
    }

    [Fact]
    public void Switched_off_effects_play_nothing_and_borrow_nothing()
    {
        var audio = Audio();
        var lent = 0;
        audio.TakeEffectObject = position => { lent++; return new Node("lent") { Position = position }; };
        // The switch returns the new state, 0 for off and 1 for on.
        Assert.Equal(0, audio.SwitchSe());
        Assert.Null(audio.PlaySE("Explosion", (Node?)null, 0, 0, 1));
        Assert.Null(audio.PlaySE("Explosion", new Vector3(5, 0, 5), 1, 50, 1));
        // The switch has to be checked before a node is borrowed, or the node would be taken for a
        // sound that never plays.
        Assert.Equal(0, lent);
        audio.TakeEffectObject = position => new Node("PlacedSound") { Position = position };
        Assert.Equal(1, audio.SwitchSe());
        // Effects are on again here, so the null comes from the unknown name.
        Assert.Null(audio.PlaySE("NoSuchSound", (Node?)null, 0, 0, 1));
    }

    [Fact]
    public void Music_asked_for_while_off_starts_softly_when_switched_on()
    {
        var audio = Audio();
        audio.LoadBGM("BGM/BattleGuide");
        // Loading the same music twice must do no harm.
        audio.LoadBGM("BGM/BattleGuide");
        audio.SwitchBgm();
        // Refused for now but remembered, so switching music on starts it without a second call.
        audio.PlayBGM("BGM/BattleGuide", 1, true);
        Assert.False(audio.IfBGMPlaying());
        Assert.Equal(1, audio.SwitchBgm());
        Assert.True(audio.IfBGMPlaying());
        Assert.True(audio.GetBmgLength() > 0);
        audio.StopBGM();
    }

    [Fact]
    public void Placed_effects_borrow_objects_and_give_them_back()
    {
        var audio = Audio();
        var lent = new List<Node>();
        var returned = new List<Node>();
        // The lent node ignores the position it is given, so the check below shows that PlaySE
        // places it itself.
        audio.TakeEffectObject = position => { var node = new Node("lent"); lent.Add(node); return node; };
        audio.ReturnEffectObject = returned.Add;
        try
        {
            var source = audio.PlaySE("Explosion", new Vector3(5, 0, 5), 1, 50, 1);
            Assert.Equal(0.9f, source!.SpatialBlend);
            Assert.Equal(new Vector3(5, 0, 5), lent[0].Position);
            audio.StopSE();
            Assert.Equal(lent, returned);
        }
        finally
        {
            audio.TakeEffectObject = position => new Node("PlacedSound") { Position = position };
            audio.ReturnEffectObject = node => node.Destroy();
        }
    }
}
