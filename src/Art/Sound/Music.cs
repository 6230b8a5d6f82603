/*
 * Holds the themes as text and arranges each into a looping track. All turns the pieces, some of
 * them altered copies, into recipes through As, and Record fills the tape when a recipe is run.
 * The accompaniment is worked out from the chords, so a copy with another tempo or transposition
 * needs no new notes. The arrangement covers two verses: a plucked figure decorates the first, and
 * the lead plays the tune over the second.
 */
using static Brakmor.Art.Instrument;

namespace Brakmor.Art;

/// <summary>The music: eight-bar themes, played once by the band alone and once with the tune.</summary>
static class Music
{
    /// <summary>
    /// The text of a Piece must fit these counts: eight chords, a tune of 64 steps, and eight drum
    /// characters, since Strike's caller indexes all eight.
    /// </summary>
    const int Bars = 8;
    const int StepsPerBar = 8;

    static readonly Piece lobby = new(96, Brass,
        Chords: "D3+F3+A3 Bb2+D3+F3 F3+A3+C4 C3+E3+G3 D3+F3+A3 Bb2+D3+F3 G2+Bb2+D3 A2+C#3+E3",
        Tune: "D4 - - A3 D4 - E4 - | F4 - - - D4 - - - | C4 - F4 - A4 - - G4 | G4 - - - E4 - - . |"
            + "D4 - - A3 D4 - F4 - | Bb4 - - - A4 - F4 - | G4 - - F4 E4 - D4 - | E4 - - - - - . .",
        Drums: "K.s.K.ss");

    static readonly Piece festival = new(112, Bell,
        Chords: "G2+B2+D3 C3+E3+G3 G2+B2+D3 D3+F#3+A3 E3+G3+B3 C3+E3+G3 D3+F#3+A3 G2+B2+D3",
        Tune: "B4 D5 G5 - D5 - B4 - | C5 E5 G5 - E5 - - . | D5 - B4 - G4 - B4 D5 | A4 - - - D5 - - . |"
            + "E5 - G5 - B5 - G5 - | A5 G5 E5 - C5 - E5 - | D5 - F#5 - A5 - F#5 - | G5 - - - - - . .",
        Drums: "K.S.K.S.");

    static readonly Piece battle = new(132, Brass,
        Chords: "E3+G3+B3 E3+G3+B3 C3+E3+G3 D3+F#3+A3 E3+G3+B3 G2+B2+D3 A2+C3+E3 B2+D#3+F#3",
        Tune: "E4 - - E4 B4 - - - | A4 G4 F#4 - G4 - E4 - | E4 - - G4 C5 - - B4 | A4 - - - F#4 - D4 - |"
            + "E4 - - E4 B4 - - - | D5 - - B4 G4 - B4 - | C5 - B4 - A4 - E4 - | F#4 - - - B4 - - .",
        Drums: "K.SKK.Ss");

    static readonly Piece tension = new(118, Strings,
        Chords: "A2+C3+E3 A2+C3+E3 F2+A2+C3 E2+G#2+B2 A2+C3+E3 D3+F3+A3 F2+A2+C3 E2+G#2+B2",
        Tune: "E4 - - - - - - - | A4 - - - B4 - - - | C5 - - - - - - - | B4 - - - - - - - |"
            + "E5 - - - - - - - | F5 - - - D5 - - - | C5 - - - A4 - - - | G#4 - - - - - - -",
        Drums: "K.ssK.s.");

    /// <summary>
    /// "with" makes a copy, so the shared themes stay as they are, and the computed Step, Bar and
    /// Verse follow the copy's tempo.
    /// </summary>
    public static IEnumerable<SoundRecipe> All() =>
    [
        lobby.As("BGM/bg0"),
        festival.As("BGM/bg1"),
        (festival with { Tempo = 100, Lead = Pluck, Transpose = -2 }).As("BGM/bg2"),
        (battle with { Tempo = 92, Transpose = -4, Drums = "K..sK.S." }).As("BGM/bg3"),
        battle.As("BGM/BattleGuide"),
        tension.As("BGM/prebattle"),
    ];

    /// <param name="Chords">One a bar; the first note is the bass.</param>
    /// <param name="Drums">One bar in eighths: K is the big drum, S the snare and s a soft snare.</param>
    sealed record Piece(float Tempo, Instrument Lead, string Chords, string Tune, string Drums, int Transpose = 0)
    {
        /// <summary>
        /// An eighth note is half a beat, 60 / Tempo / 2. At 96 a step is 0.3125 s, a bar 2.5 s, a
        /// verse 20 s and the whole loop 40 s.
        /// </summary>
        float Step => 30 / Tempo;
        float Bar => Step * StepsPerBar;
        float Verse => Bar * Bars;

        /// <summary>
        /// Because the tape loops, notes that run past its end sound on at the start, and Master
        /// leaves out the closing fade.
        /// </summary>
        public SoundRecipe As(string path) => new(path, Verse * 2, 0.95f, Record, Loops: true);

        /// <summary>
        /// Echo must stay last to take in every layer; its delay is one and a half steps.
        /// </summary>
        Tape Record(Tape tape) => tape
            .Repeat(2, Verse, (at, _) => Accompany(tape, at))
            .Play(Pluck, Step, PerBar(chord => $"{chord[0]} {chord[2]} {chord[1]} {chord[2]} ", times: 2), 0.22f, 0, Transpose + 12)
            .Play(Lead, Step, Tune, 0.6f, Verse, Transpose)
            .Echo(Step * 1.5f, 0.18f);

        /// <summary>
        /// The chords advance one a bar, the bass and drums one an eighth. Each bass figure fills
        /// four steps, hence two a bar.
        /// </summary>
        void Accompany(Tape tape, float at) => tape
            .Play(Strings, Bar, Chords, 0.2f, at, Transpose)
            .Play(Pluck, Step, PerBar(chord => $"{chord[0]} - {chord[0]} {chord[0]} ", times: 2), 0.55f, at, Transpose - 12)
            .Repeat(Bars * StepsPerBar, Step, (beat, i) => Strike(tape, at + beat, Drums[i % StepsPerBar]));

        /// <summary>
        /// The figures are joined without a separator, so each must end in a blank. "D3+F3+A3" with
        /// Record's figure gives "D3 A3 F3 A3 " twice, eight steps. Chords need three notes, parted
        /// by single blanks.
        /// </summary>
        string PerBar(Func<string[], string> figure, int times) =>
            string.Concat(Chords.Split(' ').SelectMany(chord => Enumerable.Repeat(figure(chord.Split('+')), times)));

        /// <summary>
        /// Any character other than K, S and "." counts as a soft snare.
        /// </summary>
        static void Strike(Tape tape, float at, char drum)
        {
            if (drum == 'K')
                tape.Thump(at, gain: 0.7f);
            else if (drum != '.')
                tape.Snare(at, drum == 'S' ? 0.4f : 0.16f);
        }
    }
}
