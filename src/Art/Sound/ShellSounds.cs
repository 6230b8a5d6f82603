/*
 * Lists recipes for shots, impacts and thrown objects, each mixed from the blasts, thumps and
 * clangs in Instruments with plain tones and noise. Shots, ground hits and armour hits each come
 * in Low, Normal and Advanced forms, whose length and peak rise in that order.
 */
namespace Brakmor.Art;

/// <summary>The reports of the three kinds of shell, their impacts on the ground and on armour, and the thrown objects.</summary>
static class ShellSounds
{
    const string Folder = "SFX/Battle/common";

    /// <summary>
    /// The shots end with Echo, so their tapes need room for the repeats. The blast of "LowShot"
    /// ends at 0.7 s and its first two echoes at 0.85 and 1 s, at 0.18 and about 0.03 of its level.
    /// </summary>
    public static IEnumerable<SoundRecipe> All() =>
    [
        Effect("LowShot", 1, 0.45f, tape => tape.Blast(0, 0.7f).Thump(0, 0.35f, 0.8f).Echo(0.15f, 0.18f)),
        Effect("NormalShot", 1.3f, 0.5f, tape => tape.Blast(0, 1).Thump(0, 0.5f).Clang(0.01f, 0.12f, 280, 0.25f).Echo(0.2f, 0.22f)),
        Effect("AdvancedShot", 1.4f, 0.52f, tape => tape.Blast(0, 0.9f).Tone(0, 0.3f, Wave.Saw, (1600, 180), 0.3f).Echo(0.26f, 0.28f)),
        Effect("LowHitGround", 0.9f, 0.36f, tape => tape.Blast(0, 0.6f).Noise(0.02f, 0.5f, (1800, 300), 0.5f)),
        Effect("NormalHitGround", 1, 0.4f, tape => tape.Blast(0, 0.8f).Thump(0, 0.4f, 0.7f).Noise(0.03f, 0.6f, (1600, 250), 0.5f)),
        Effect("AdvancedHitGround", 1.1f, 0.42f, tape => tape.Blast(0, 0.9f).Thump(0, 0.5f).Noise(0.03f, 0.7f, (1400, 220), 0.5f)),
        Effect("LowHitTank", 0.8f, 0.4f, tape => tape.Clang(0, 0.5f, 330).Blast(0, 0.45f, 0.7f)),
        Effect("NormalHitTank", 0.9f, 0.44f, tape => tape.Clang(0, 0.6f, 250).Clang(0.02f, 0.4f, 410, 0.4f).Blast(0, 0.5f, 0.8f)),
        Effect("AdvancedHitTank", 1, 0.46f, tape => tape.Clang(0, 0.7f, 190).Clang(0.01f, 0.5f, 560, 0.5f).Blast(0, 0.6f)),
        Effect("bulletshell", 0.6f, 0.14f, tape => tape.Clang(0.25f, 0.12f, 1250, 0.6f).Clang(0.36f, 0.1f, 1480, 0.4f).Clang(0.45f, 0.08f, 1330, 0.25f)),
        Effect("FireSignal", 0.9f, 0.2f, tape => tape.Thump(0, 0.15f, 0.5f).Noise(0, 0.8f, (6000, 1500), 0.6f, attack: 0.05f, sustain: 0.3f)),
        Effect("FireShell", 0.9f, 0.3f, tape => tape.Thump(0, 0.25f).Tone(0, 0.7f, Wave.Sine, (900, 300), 0.5f)),
        Effect("ShieldBombTrail", 1.2f, 0.22f, tape => tape.Tone(0, 1.1f, Wave.Sine, (1400, 500), attack: 0.2f, sustain: 0.6f)),
        Effect("Mine", 0.5f, 0.22f, tape => tape.Thump(0, 0.2f).Clang(0.05f, 0.2f, 520, 0.6f)),
    ];

    /// <summary>
    /// Gains inside a recipe only balance its layers, as Master scales the loudest sample to the
    /// peak. Sound past the given seconds is dropped, and the last 0.03 s fade out.
    /// </summary>
    static SoundRecipe Effect(string name, float seconds, float peak, Func<Tape, Tape> record) =>
        new($"{Folder}/{name}", seconds, peak, record);
}
