namespace Crestline.Game.Content.Sound;

/// <summary>Renders the score into one seamless loop: bass, chord stabs over a pad, the lead with an echo, and drums.</summary>
/// <remarks>Every part is written into a circular buffer, so notes ringing past the end sound on at the start and the
/// loop joins exactly. The lead renders beside the rest and each distinct note is rendered once: the track is the
/// longest piece of synthesis.</remarks>
public static class MusicTrack
{
    /// <summary>The track's loudest sample: well under the effects, so taps and chimes stand out.</summary>
    public const float Peak = 0.26f;

    /// <summary>The loop, rendered.</summary>
    public static float[] Render()
    {
        int length = Mix.Samples(MusicScore.Seconds);
        // The chords go into the rhythm's buffer after it, not a buffer of their own: the track is long, and the start-up
        // peak of memory came partly from its buffers.
        float[] rhythm = new float[length], lead = new float[length];
        Parallel.Invoke(
            () => { RenderBass(rhythm, 0.55f); RenderDrums(rhythm, 0.5f); RenderChords(rhythm, stabGain: 0.16f, padGain: 0.07f); },
            () => RenderLead(lead));

        // The lead's echo reads the lead all round the loop, so it is mixed in last, into the rhythm buffer.
        int echo = Mix.Samples(MusicScore.BeatSeconds * 0.75f);
        for (int i = 0; i < length; i++)
        {
            float echoed = lead[i] + 0.32f * lead[Wrap(i - echo, length)] + 0.12f * lead[Wrap(i - 2 * echo, length)];
            rhythm[i] = SoftClip((rhythm[i] + echoed * 0.3f) * 1.2f);
        }
        Mix.Normalise(rhythm, Peak);
        return rhythm;
    }

    // Rounds off the rare peaks where the parts pile up, instead of letting them dictate the level.
    static float SoftClip(float x)
    {
        if (x > 3f) return 1f;
        if (x < -3f) return -1f;
        float square = x * x;
        return x * (27f + square) / (27f + 9f * square);
    }

    static int Wrap(int index, int length) => index < 0 ? index + length : index;

    static int At(int bar, float beat) => Mix.Samples((bar * MusicScore.BeatsPerBar + beat) * MusicScore.BeatSeconds);

    static float Beats(float beats) => beats * MusicScore.BeatSeconds;

    /// <summary>The chords of a bar with the beat each starts on and how many beats it lasts.</summary>
    static IEnumerable<(string Chord, float Start, float Length)> ChordsOf(int bar)
    {
        var names = MusicScore.Chords[bar].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        float each = (float)MusicScore.BeatsPerBar / names.Length;
        for (int i = 0; i < names.Length; i++) yield return (names[i], i * each, each);
    }

    static int[] ChordNotes(string chord)
    {
        int root = MusicScore.PitchClass(chord, out int used);
        bool minor = chord.AsSpan(used).StartsWith("m");
        int[] steps = minor ? [0, 3, 7] : [0, 4, 7];
        var notes = new int[steps.Length];
        for (int i = 0; i < steps.Length; i++)
        {
            // Voice every chord tone in the octave from G3 up, so the chords move by small steps.
            int pitch = (root + steps[i]) % 12;
            int note = 55 + ((pitch - 55 % 12 + 12) % 12);
            notes[i] = note;
        }
        return notes;
    }

    static void RenderBass(float[] ring, float gain)
    {
        var notes = new NoteCache(Instruments.Bass);
        for (int bar = 0; bar < MusicScore.Chords.Length; bar++)
            foreach (var (chord, start, length) in ChordsOf(bar))
            {
                int root = 36 + MusicScore.PitchClass(chord, out _);
                if (root > 43) root -= 12;
                for (float group = 0f; group < length; group += 2f)
                {
                    float beat = start + group;
                    Loop.AddWrapped(ring, notes.Get(Mix.NoteFrequency(root), Beats(0.9f)), At(bar, beat), gain);
                    Loop.AddWrapped(ring, notes.Get(Mix.NoteFrequency(root + 12), Beats(0.4f)), At(bar, beat + 1f), gain * 0.8f);
                    Loop.AddWrapped(ring, notes.Get(Mix.NoteFrequency(root + 7), Beats(0.4f)), At(bar, beat + 1.5f), gain * 0.85f);
                }
            }
    }

    static void RenderChords(float[] ring, float stabGain, float padGain)
    {
        var pads = new NoteCache(Instruments.Pad);
        var stabNotes = new NoteCache(Instruments.Stab);
        for (int bar = 0; bar < MusicScore.Chords.Length; bar++)
            foreach (var (chord, start, length) in ChordsOf(bar))
            {
                var notes = ChordNotes(chord);
                foreach (int note in notes)
                {
                    float frequency = Mix.NoteFrequency(note);
                    Loop.AddWrapped(ring, pads.Get(frequency, Beats(length)), At(bar, start), padGain);
                    for (float beat = 0.5f; beat < length; beat += 1f)
                        Loop.AddWrapped(ring, stabNotes.Get(frequency, Beats(0.3f)), At(bar, start + beat), stabGain);
                }
            }
    }

    static void RenderLead(float[] ring)
    {
        var notes = new NoteCache(Instruments.Lead);
        for (int bar = 0; bar < MusicScore.Lead.Length; bar++)
        {
            float beat = 0f;
            foreach (var token in MusicScore.Lead[bar].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                int slash = token.IndexOf('/');
                if (slash < 1) throw new FormatException($"Lead note '{token}' in bar {bar + 1} needs the form NOTE/BEATS, such as C5/1.");
                float beats = float.Parse(token.AsSpan(slash + 1), System.Globalization.CultureInfo.InvariantCulture);
                string name = token[..slash];
                if (name != "r")
                    Loop.AddWrapped(ring, notes.Get(Mix.NoteFrequency(MusicScore.NoteNumber(name)), Beats(beats)), At(bar, beat));
                beat += beats;
            }
            if (beat > MusicScore.BeatsPerBar + 1e-3f) throw new FormatException($"Lead bar {bar + 1} holds {beat} beats; a bar has {MusicScore.BeatsPerBar}.");
        }
    }

    static void RenderDrums(float[] ring, float gain)
    {
        var kick = Instruments.Kick();
        var snare = Instruments.Snare(5);
        var hat = Instruments.HiHat(9);
        var openHat = Instruments.HiHat(13);
        for (int bar = 0; bar < MusicScore.Chords.Length; bar++)
        {
            bool fill = Array.IndexOf(MusicScore.Fills, bar) >= 0;
            Loop.AddWrapped(ring, kick, At(bar, 0f), gain);
            Loop.AddWrapped(ring, kick, At(bar, 2f), gain);
            if (bar % 2 == 1) Loop.AddWrapped(ring, kick, At(bar, 2.5f), gain * 0.7f);
            Loop.AddWrapped(ring, snare, At(bar, 1f), gain * 0.65f);
            if (fill)
                for (int hit = 0; hit < 4; hit++) Loop.AddWrapped(ring, snare, At(bar, 3f + hit * 0.25f), gain * (0.45f + 0.15f * hit));
            else
                Loop.AddWrapped(ring, snare, At(bar, 3f), gain * 0.65f);
            for (int eighth = 0; eighth < 8; eighth++)
                Loop.AddWrapped(ring, eighth % 2 == 1 ? openHat : hat, At(bar, eighth * 0.5f), gain * (eighth % 2 == 1 ? 0.32f : 0.2f));
        }
    }
}
