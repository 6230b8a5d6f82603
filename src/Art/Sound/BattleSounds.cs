/*
 * Lists the battle's sounds as recipes: a path, a length, a peak and a function that records the
 * sound on a tape. Building the list records nothing, as the functions are only handed on. All
 * gathers the groups, and nearly every recipe made here goes through Effect, which adds the
 * folder. Call and RadioChime wrap Effect for short tunes, while Hydraulics, Shimmer and Finale
 * hold strokes that several recipes share with different pitches or notes.
 */
using static Brakmor.Art.Instrument;

namespace Brakmor.Art;

/// <summary>The effects of a battle. Announcements are bugle calls, the same in every language.</summary>
static class BattleSounds
{
    /// <summary>
    /// Put before every name made here and also given to the lobby's click, so that sound is listed
    /// under the battle's folder too.
    /// </summary>
    const string Folder = "SFX/Battle/common";

    public static IEnumerable<SoundRecipe> All() =>
        [LobbySounds.Click(Folder), .. Guns(), .. ShellSounds.All(), .. Vehicles(), .. Abilities(), .. Announcements()];

    /// <summary>
    /// After the name come the length in seconds and the peak. Within a recording, the first number
    /// of a stroke is its start, so late strokes need a length that leaves room: TankDie has its
    /// last clang at 0.95 s of 2.2. A pair of pitches is a sweep, and the two zoom sounds are the
    /// same sweep run in opposite directions.
    /// </summary>
    static IEnumerable<SoundRecipe> Guns() =>
    [
        Effect("CannonLight", 0.9f, 0.45f, tape => tape.Blast(0, 0.6f).Clang(0.01f, 0.15f, 310, 0.3f).Echo(0.14f, 0.15f)),
        Effect("CannonHeavy", 1.4f, 0.55f, tape => tape.Blast(0, 1.2f).Thump(0, 0.7f).Echo(0.21f, 0.2f)),
        Effect("CannonLong", 1.3f, 0.5f, tape => tape.Blast(0, 0.8f).Tone(0, 0.25f, Wave.Saw, (1400, 160), 0.25f).Echo(0.26f, 0.3f)),
        Effect("ShellHit", 0.7f, 0.42f, tape => tape.Clang(0, 0.6f, 260).Blast(0, 0.4f, 0.7f)),
        Effect("ShellMiss", 0.6f, 0.28f, tape => tape.Blast(0, 0.55f)),
        Effect("Explosion", 1.6f, 0.55f, tape => tape.Blast(0, 1.5f)),
        Effect("HitImpact", 0.6f, 0.3f, tape => tape.Thump(0).Clang(0, 0.5f, 780)),
        Effect("TankDie", 2.2f, 0.6f, tape => tape.Blast(0, 2).Blast(0.18f, 1.2f, 0.6f).Clang(0.7f, 0.4f, 170, 0.25f).Clang(0.95f, 0.3f, 230, 0.15f)),
        Effect("flameburst", 1.8f, 0.3f, tape => tape.Noise(0, 1.8f, (1500, 400), attack: 0.08f, sustain: 0.4f)),
        Effect("BulletReload", 0.4f, 0.17f, tape => tape.Clang(0, 0.08f, 340, 0.6f).Noise(0.03f, 0.12f, 2500, 0.3f).Clang(0.16f, 0.2f, 230)),
        Effect("emptyfire", 0.15f, 0.12f, tape => tape.Clang(0, 0.07f, 610)),
        Effect("openZoom", 0.25f, 0.1f, tape => tape.Tone(0, 0.2f, Wave.Saw, (520, 260), sustain: 0.5f, cutoff: 1500)),
        Effect("closeZoom", 0.25f, 0.1f, tape => tape.Tone(0, 0.2f, Wave.Saw, (260, 520), sustain: 0.5f, cutoff: 1500)),
    ];

    /// <summary>
    /// The engine skips Effect because it alone loops. Its 40 strokes 1/40 s apart and 12 rattles
    /// 1/12 s apart each fill the 1 s loop evenly, so count, gap and length must change together or
    /// the seam will be heard. In crushCars the remainder scatters the pitches: i of 0, 1, 2 and 3
    /// gives 200, 337, 474 and 211.
    /// </summary>
    static IEnumerable<SoundRecipe> Vehicles() =>
    [
        new($"{Folder}/HeavyRunningEngine", 1, 0.3f, Engine, Loops: true),
        Effect("WallCollision", 0.5f, 0.25f, tape => tape.Thump(0).Noise(0, 0.4f, (1400, 200))),
        Effect("TankCrash", 0.6f, 0.28f, tape => tape.Thump(0).Clang(0, 0.5f, 140).Clang(0.05f, 0.3f, 205, 0.5f)),
        Effect("crushCars", 0.8f, 0.28f, tape => tape.Noise(0, 0.5f, (3000, 500)).Repeat(5, 0.07f, (at, i) => tape.Clang(at, 0.2f, 200 + i * 137 % 400, 0.5f))),
        Effect("crushTrees", 0.9f, 0.22f, tape => tape.Repeat(4, 0.05f, (at, _) => tape.Noise(at, 0.05f, 2500)).Noise(0.1f, 0.8f, (4000, 900), 0.4f, 0.2f)),
        Effect("fallin", 1.5f, 0.2f, tape => tape.Tone(0, 1.4f, Wave.Sine, (1700, 500), attack: 0.4f, sustain: 0.7f)),
        Effect("pickup", 0.7f, 0.22f, tape => tape.Play(Bell, 0.06f, "E5 B5 E6")),
    ];

    /// <summary>
    /// Rig, shield and invisibility sounds come in pairs that swap the ends of one sweep, so change
    /// both together. Falling clangs subtract a step for each repeat, which limits the count:
    /// armorBroken ends at 340 for i = 4 and would drop below zero at i = 8. The two tones of
    /// shieldOverload start 17 apart and end 10 apart, close enough to beat against each other.
    /// </summary>
    static IEnumerable<SoundRecipe> Abilities() =>
    [
        Effect("cdFX", 0.25f, 0.12f, tape => tape.Tone(0, 0.2f, Wave.Square, 165, sustain: 0.6f, cutoff: 900)),
        Effect("bloodreturing", 0.9f, 0.14f, tape => tape.Play(Bell, 0.09f, "G4 D5 G5")),
        Effect("mine_armed", 0.4f, 0.16f, tape => tape.Clang(0, 0.08f, 400).Repeat(2, 0.11f, (at, _) => tape.Tone(0.1f + at, 0.08f, Wave.Sine, 1760, sustain: 0.7f))),
        Effect("GasExplosion", 1.6f, 0.42f, tape => tape.Blast(0, 0.7f, 0.7f).Noise(0.05f, 1.5f, (3500, 700), attack: 0.1f, sustain: 0.3f)),
        Effect("speedUp", 1, 0.24f, tape => tape.Tone(0, 0.9f, Wave.Saw, (90, 420), 1, 0.1f, 0.5f, (500, 2500)).Noise(0, 0.9f, (600, 5000), 0.3f, 0.3f)),
        Effect("rigOn", 0.9f, 0.14f, tape => Hydraulics(tape, (110, 190))),
        Effect("rigOff", 0.9f, 0.14f, tape => Hydraulics(tape, (190, 110))),
        Effect("armorBroken", 0.8f, 0.3f, tape => tape.Repeat(5, 0.06f, (at, i) => tape.Clang(at, 0.4f, 720 - i * 95))),
        Effect("ShieldBomb", 0.7f, 0.3f, tape => tape.Thump(0).Tone(0, 0.6f, Wave.Triangle, (700, 140)).Noise(0, 0.2f, 4000, 0.5f)),
        Effect("shieldOverload", 0.5f, 0.22f, tape => tape.Tone(0, 0.45f, Wave.Square, (330, 300), cutoff: 2500).Tone(0, 0.45f, Wave.Square, (347, 310), cutoff: 2500)),
        Effect("shieldUp", 0.7f, 0.2f, tape => Shimmer(tape, (160, 640))),
        Effect("shieldDown", 0.7f, 0.2f, tape => Shimmer(tape, (640, 160))),
        Effect("shieldBreak", 0.9f, 0.28f, tape => tape.Noise(0, 0.3f, 9000).Repeat(7, 0.04f, (at, i) => tape.Clang(at, 0.35f, 1900 - i * 173, 0.4f))),
        Effect("invisible_on", 0.7f, 0.17f, tape => Shimmer(tape, (330, 1100))),
        Effect("invisible_off", 0.7f, 0.17f, tape => Shimmer(tape, (1100, 330))),
        Effect("armorEnable", 0.6f, 0.26f, tape => tape.Clang(0, 0.3f, 260).Clang(0.12f, 0.35f, 330, 0.7f)),
        Effect("decoy_on", 0.6f, 0.16f, tape => tape.Tone(0, 0.5f, Wave.Triangle, (300, 900), sustain: 0.5f)),
        Effect("decoy_off", 0.6f, 0.16f, tape => tape.Tone(0, 0.5f, Wave.Triangle, (900, 250), sustain: 0.5f)),
        Effect("scan", 1.6f, 0.2f, tape => tape.Tone(0, 0.4f, Wave.Sine, 1245).Echo(0.3f, 0.45f)),
    ];

    /// <summary>
    /// Notes are parted by single spaces and each entry, dash and dot included, takes one step; a
    /// plus joins notes into a chord. The series at the end reuse one tune at rising pitch: points
    /// A, B and C are transposed by 0, 2 and 4, and kills 1 to 10 by 0 to 9.
    /// </summary>
    static IEnumerable<SoundRecipe> Announcements() =>
    [
        Call("teamdeathmatch", "D4 . D4 D4 A4 - - -"),
        Call("domination", "D4 - F4 - A4 - - -"),
        Call("escort", "A3 D4 E4 F4 - D4 - -"),
        Call("killconfirm", "D4 D4 . F4 D4 A4 - -"),
        Call("capture", "A3 D4 A4 - -"),
        Call("escorting_team", "D4 F#4 A4 -"),
        Call("escorting_enemy", "A3 Ab3 A3 Ab3"),
        Call("MatchVictory", "G3 C4 E4 G4 - E4 C4+E4+G4+C5 - - - - -"),
        Call("MatchDefeat", "G3 - F3 - Eb3 - C3+Eb3+G3 - - - - -"),
        Call("MVP", "C4 G4 C4+G4+C5 - -"),
        Effect("VictoryBg", 5, 0.26f, tape => Finale(tape, "C4 - G3 C4 E4 - G4 - A4 - B4 - C5 - - -", "C3+E3+G3 F3+A3+C4 G3+B3+D4 C3+G3+E4")),
        Effect("DefeatBg", 5, 0.22f, tape => Finale(tape, "Eb4 - - D4 C4 - - - Ab3 - B3 - C4 - - -", "C3+Eb3+G3 Ab2+C3+Eb3 G2+B2+D3 C3+Eb3+G3")),
        Call("Guide", "E4 B4+E5 - -"),
        Effect("textSound", 0.5f, 0.08f, tape => tape.Repeat(6, 0.07f, (at, i) => tape.Tone(at, 0.04f, Wave.Square, 900 + i % 3 * 120, cutoff: 3000))),
        .. "ABC".SelectMany((point, index) => new[] { Call($"teamTaking{point}", "D4 A4 -", index * 2), Call($"enemyTaking{point}", "A3 Eb3 -", index * 2) }),
        .. Enumerable.Range(1, 10).Select(kills => Call($"kill_{kills}", "A3 D4+A4 - -", transpose: kills - 1)),
        .. Enumerable.Range(0, 4).Select(step => RadioChime($"tutorial_step_{step}", step)),
        .. Enumerable.Range(0, 7).Select(lesson => RadioChime($"tutorial_lv_{lesson}", lesson)),
    ];

    /// <summary>Firing strokes under the rattle of the tracks.</summary>
    static Tape Engine(Tape tape) => tape
        .Repeat(40, 1 / 40f, (at, i) => tape.Tone(at, 0.06f, Wave.Saw, 80, i % 4 == 0 ? 1 : 0.7f, cutoff: 500).Noise(at, 0.05f, 700, 0.2f))
        .Repeat(12, 1 / 12f, (at, i) => tape.Clang(at, 0.05f, 420 + i % 3 * 60, 0.06f));

    /// <summary>
    /// The closing clang at 0.55 s falls just before the 0.6 s sweep ends, like a part locking
    /// home. The direction of the sweep is what tells on from off.
    /// </summary>
    static Tape Hydraulics(Tape tape, Sweep pitch) =>
        tape.Tone(0, 0.6f, Wave.Saw, pitch, 0.5f, 0.05f, 0.8f, 900).Noise(0, 0.5f, 5000, 0.15f).Clang(0.55f, 0.3f, 150);

    /// <summary>
    /// The second tone follows the first at 1.51 times its pitch, slightly wider than a pure fifth
    /// of 1.5: a sweep from 160 to 640 is joined by one from about 242 to 966.
    /// </summary>
    static Tape Shimmer(Tape tape, Sweep pitch) => tape
        .Tone(0, 0.65f, Wave.Triangle, pitch, attack: 0.1f, sustain: 0.4f)
        .Tone(0, 0.65f, Wave.Sine, (pitch.From * 1.51f, pitch.To * 1.51f), 0.6f, 0.1f, 0.4f);

    /// <summary>
    /// Melody, chords and drum must fill the same time: 16 entries of 0.25 s, 4 chords of 1 s and 4
    /// thumps 1 s apart all make 4 s. Both callers ask for 5 s, which leaves a second for the echo.
    /// </summary>
    static Tape Finale(Tape tape, string melody, string chords) =>
        tape.Play(Brass, 0.25f, melody).Play(Strings, 1, chords, 0.3f).Repeat(4, 1, (at, _) => tape.Thump(at, 0.6f, 0.7f)).Echo(0.25f, 0.2f);

    static SoundRecipe Call(string name, string notes, int transpose = 0)
    {
        // Serves both as the tempo and in the length below, so a change of speed cannot cut off
        // the tune.
        const float Step = 0.12f;
        // Eight entries give 0.96 s plus 0.5 s for the echo, 1.46 s in all. A doubled space would
        // count as one more entry.
        return Effect(name, notes.Split(' ').Length * Step + 0.5f, 0.22f, tape =>
            tape.Snare(0, 0.4f).Play(Brass, Step, notes, transpose: transpose).Echo(0.16f, 0.2f));
    }

    /// <summary>
    /// Two bell notes at a lower peak than the bugle calls and without their drum. The length is
    /// fixed, since transposing changes the pitch and not the number of notes.
    /// </summary>
    static SoundRecipe RadioChime(string name, int transpose) =>
        Effect(name, 0.8f, 0.12f, tape => tape.Play(Bell, 0.1f, "C5 G5", transpose: transpose));

    /// <summary>
    /// Leaves looping unset, so a sound that must loop has to build its recipe directly and add the
    /// folder itself.
    /// </summary>
    static SoundRecipe Effect(string name, float seconds, float peak, Func<Tape, Tape> record) =>
        new($"{Folder}/{name}", seconds, peak, record);
}
