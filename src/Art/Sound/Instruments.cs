/*
 * Builds instrument and percussion sounds by laying tones and noise bursts onto a Tape, and turns
 * written notes into such sounds. Each method changes the tape it is given and returns it, so
 * calls chain, and whatever is laid over the same stretch of time adds up. For written music, Play
 * splits the text into steps, PitchOf turns a note into hertz, and Note picks the voice.
 */
namespace Brakmor.Art;

enum Instrument { Brass, Strings, Pluck, Bell }

/// <summary>The voices that effects and music are made of.</summary>
static class Instruments
{
    /// <summary>
    /// Two saws half a percent apart beat against each other: 440 Hz with 442.2 Hz, about twice a
    /// second. The level holds for 0.6 of 1.2 lengths, so it starts to fall at 0.72 of the written
    /// length and the tail runs into the next note.
    /// </summary>
    static Tape Brass(this Tape tape, float at, float length, float pitch, float gain) => tape
        .Tone(at, length * 1.2f, Wave.Saw, pitch, gain * 0.5f, 0.03f, 0.6f, (pitch * 6, pitch * 2.5f))
        .Tone(at, length * 1.2f, Wave.Saw, pitch * 1.005f, gain * 0.4f, 0.04f, 0.6f, pitch * 3);

    /// <summary>
    /// The attack grows with the note: a chord of 2.5 s swells for 0.625 s.
    /// </summary>
    static Tape Strings(this Tape tape, float at, float length, float pitch, float gain) => tape
        .Tone(at, length * 1.3f, Wave.Saw, pitch * 0.997f, gain * 0.5f, length * 0.25f, 0.65f, 1300)
        .Tone(at, length * 1.3f, Wave.Saw, pitch * 1.003f, gain * 0.5f, length * 0.25f, 0.65f, 1300);

    static Tape Pluck(this Tape tape, float at, float length, float pitch, float gain) =>
        tape.Tone(at, length * 1.5f, Wave.Saw, pitch, gain, sustain: 0.1f, cutoff: (pitch * 9, pitch * 2));

    /// <summary>
    /// The added half second is the ring, so even a length of 0 sounds.
    /// </summary>
    public static Tape Bell(this Tape tape, float at, float length, float pitch, float gain = 1) => tape
        .Tone(at, length + 0.5f, Wave.Sine, pitch, gain)
        .Tone(at, 0.25f, Wave.Sine, pitch * 3.01f, gain * 0.25f);

    /// <summary>Struck steel: partials that are no harmonics.</summary>
    public static Tape Clang(this Tape tape, float at, float length, float pitch, float gain = 1) => tape
        .Noise(at, 0.04f, 7000, gain)
        .Tone(at, length, Wave.Sine, pitch, gain * 0.5f)
        .Tone(at, length * 0.7f, Wave.Sine, pitch * 2.76f, gain * 0.35f)
        .Tone(at, length * 0.4f, Wave.Sine, pitch * 5.4f, gain * 0.25f);

    public static Tape Thump(this Tape tape, float at, float length = 0.3f, float gain = 1) =>
        tape.Tone(at, length, Wave.Sine, (130, 38), gain);

    public static Tape Snare(this Tape tape, float at, float gain = 1) =>
        tape.Noise(at, 0.18f, (8000, 3500), gain).Tone(at, 0.09f, Wave.Triangle, (230, 160), gain * 0.5f);

    /// <summary>A crack, a body and a long rumble.</summary>
    public static Tape Blast(this Tape tape, float at, float length, float gain = 1) => tape
        .Noise(at, 0.09f, (9000, 2500), gain)
        .Noise(at, length * 0.6f, (2200, 200), gain * 1.3f)
        .Noise(at, length, (260, 70), gain * 0.9f, attack: 0.02f)
        .Thump(at, length * 0.5f, gain);

    /// <summary>
    /// Plays notes a step apart, written as "C4 Eb4 G4 - . C4+G4": "-" holds the last note, "." rests, "+" joins a
    /// chord and "|" is a bar line, for the reader.
    /// </summary>
    public static Tape Play(this Tape tape, Instrument instrument, float step, string notes, float gain = 1, float at = 0, int transpose = 0)
    {
        // Bar lines separate like blanks and empty entries are dropped, so " | " takes up no time.
        string[] steps = notes.Split([' ', '|'], StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < steps.Length; i++)
        {
            if (steps[i] is "-" or ".")
                continue;
            // "C4 - - E4" holds C4 for 3 steps. A "-" after a "." stays silent, as only a note
            // looks ahead for its holds.
            int held = 1 + steps.Skip(i + 1).TakeWhile(next => next == "-").Count();
            foreach (string note in steps[i].Split('+'))
                tape.Note(instrument, at + i * step, held * step, PitchOf(note, transpose), gain);
        }
        return tape;
    }

    /// <summary>
    /// Bell is the default arm, so a new Instrument value plays as a bell until it gets an arm
    /// here.
    /// </summary>
    static Tape Note(this Tape tape, Instrument instrument, float at, float length, float pitch, float gain) => instrument switch
    {
        Instrument.Brass => tape.Brass(at, length, pitch, gain),
        Instrument.Strings => tape.Strings(at, length, pitch, gain),
        Instrument.Pluck => tape.Pluck(at, length, pitch, gain),
        _ => tape.Bell(at, length, pitch, gain),
    };

    static float PitchOf(string note, int transpose)
    {
        // A letter's position is its semitones above C, the blanks standing for the black keys: C
        // is 0, E 4, F 5, B 11.
        int semitone = "C D EF G A B".IndexOf(note[0]) + (note[1] == '#' ? 1 : note[1] == 'b' ? -1 : 0);
        // A lies 9 semitones above C. Eb4 gives 0 + 3 - 9 = -6, about 311 Hz. The octave is the
        // last character alone, so it must be a single digit.
        int fromA4 = (note[^1] - '4') * 12 + semitone - 9 + transpose;
        return 440 * MathF.Pow(2, fromA4 / 12f);
    }
}
