/*
 * Lists the recipes for the menu effects, each a path, a tape length, a peak level and a function
 * that fills the tape. Building the list records nothing; the function runs when the clip made
 * from the recipe calls for its samples. Sounds gathers the recipes into a dictionary by path, so
 * a path used twice would throw there. Click, Fanfare and PartCard give related sounds a common
 * form.
 */
using static Brakmor.Art.Instrument;

namespace Brakmor.Art;

/// <summary>The effects of the title screen and the lobby.</summary>
static class LobbySounds
{
    /// <summary>
    /// PartCard takes quality + 2 notes from a phrase of six: quality 0 plays C5 G5, and quality 4
    /// plays all six. A sixth quality would repeat the fifth's notes, only louder.
    /// </summary>
    const int Qualities = 5;
    /// <summary>
    /// Each type plays the same phrase two semitones above the one before, so types 0 to 3 are
    /// raised by 0, 2, 4 and 6.
    /// </summary>
    const int FestivalTypes = 4;

    public static IEnumerable<SoundRecipe> All() =>
    [
        Click("SFX/Outside"),
        Click("SFX/Outside/common"),
        Effect("FullView", 0.4f, 0.1f, tape => tape.Noise(0, 0.38f, (500, 5000), attack: 0.12f).Thump(0.12f, 0.2f, 0.6f)),
        Effect("Tip", 0.6f, 0.14f, tape => tape.Play(Bell, 0.08f, "E5 A5")),
        Effect("Countdown", 0.2f, 0.1f, tape => tape.Tone(0, 0.16f, Wave.Triangle, 880)),
        Effect("GameStartSE", 1.4f, 0.3f, tape => tape.Blast(0, 1.2f, 0.6f).Play(Brass, 0.11f, "D4 D4 D3+A3+D4+A4 - - - - -")),
        Effect("RewardCollect", 1, 0.2f, tape => tape.Play(Bell, 0.055f, "G5 C6 E6 G6 E6 G6 C7")),
        Effect("ChestDropDown", 0.7f, 0.32f, tape => tape.Thump(0, 0.4f).Clang(0, 0.4f, 190, 0.6f).Clang(0.17f, 0.2f, 240, 0.25f)),
        Effect("ChestOpen", 1.2f, 0.25f, tape => tape.Clang(0, 0.15f, 420).Play(Bell, 0.06f, "C5 G5 C6 E6 G6", 0.5f, at: 0.15f)),
        Fanfare("LeagueUp", "G3 C4 E4 G4 - E4 C4+E4+G4 - - - -"),
        Fanfare("CompetitiveUp", "A3 D4 F#4 A4 - F#4 D4+A4+D5 - - - -"),
        Fanfare("UnlockTank", "C4 C4 C4 Eb4 - F4 C4+E4+G4+C5 - - - -"),
        Fanfare("UpgradeTank", "F4 G4 A4 F4+A4+C5 - - - -"),
        Fanfare("Pass", "D4 F#4 A4 D4+F#4+D5 - - -"),
        Effect("UpTank", 0.9f, 0.2f, tape => tape.Tone(0, 0.5f, Wave.Triangle, (220, 880), attack: 0.2f, sustain: 0.6f).Bell(0.35f, 0.1f, 1760)),
        Effect("UpPart", 0.8f, 0.22f, tape => tape.Clang(0, 0.2f, 520).Clang(0.14f, 0.2f, 620).Bell(0.28f, 0, 1568, 0.6f)),
        Effect("Shop", 0.8f, 0.18f, tape => tape.Clang(0, 0.1f, 900, 0.4f).Play(Bell, 0.09f, "B5 E6")),
        Effect("Sign", 0.9f, 0.18f, tape => tape.Play(Bell, 0.1f, "C5 E5 G5")),
        Effect("PfyUnlock", 1, 0.2f, tape => tape.Clang(0, 0.12f, 380, 0.7f).Play(Bell, 0.08f, ". D5 A5 D6")),
        Effect("PfyEnable", 0.7f, 0.18f, tape => tape.Play(Bell, 0.08f, "A5 D6")),
        .. Enumerable.Range(0, Qualities).Select(PartCard),
        .. Enumerable.Range(0, FestivalTypes).Select(type =>
            Effect($"Festival_{type}", 1.4f, 0.2f, tape => tape.Play(Bell, 0.12f, "C5 E5 G5 E5 A5 G5+C6", transpose: type * 2))),
    ];

    /// <summary>
    /// The folder is a parameter because the same click is listed under two paths.
    /// </summary>
    public static SoundRecipe Click(string folder) =>
        new($"{folder}/BtnClick", 0.1f, 0.16f, tape => tape.Tone(0, 0.08f, Wave.Triangle, (900, 420)).Noise(0, 0.02f, 5000, 0.5f));

    /// <summary>The better the part, the longer its chime climbs.</summary>
    static SoundRecipe PartCard(int quality) => Effect($"Part{quality}", 1.1f, 0.17f + quality * 0.02f, tape =>
        tape.Play(Bell, 0.07f, string.Join(' ', "C5 G5 C6 E6 G6 C7".Split(' ').Take(quality + 2))));

    /// <summary>
    /// Echo comes last because it repeats only what is already on the tape. In "LeagueUp" the last
    /// chord starts at step 6, 0.66 s, and its 5 steps ring for 0.66 s, so it ends at 1.32 s and
    /// leaves room for echoes within 1.9 s.
    /// </summary>
    static SoundRecipe Fanfare(string name, string notes) =>
        Effect(name, 1.9f, 0.26f, tape => tape.Snare(0, 0.4f).Play(Brass, 0.11f, notes).Echo(0.17f, 0.2f));

    static SoundRecipe Effect(string name, float seconds, float peak, Func<Tape, Tape> record) =>
        new($"SFX/Outside/common/{name}", seconds, peak, record);
}
