using Crestline.Platform.Audio;

namespace Crestline.Game.Content.Sound;

/// <summary>Renders the score into one seamless loop: bass, chord stabs over a pad, the lead with an echo, and drums.</summary>
/// <remarks>Every part is written into a circular buffer, so notes ringing past the end sound on at the start and the
/// loop joins exactly. The lead renders beside the rest and each distinct note is rendered once: the track is the
/// longest piece of synthesis. An arrangement plays the same tune at its own speed, key, mode, lead voice and drums.</remarks>
public static class MusicTrack
{
    /// <summary>The track's loudest sample: well under the effects, so taps and chimes stand out.</summary>
    public const float Peak = 0.26f;

    /// <summary>The loop as written, rendered.</summary>
    public static float[] Render() => Render(MusicArrangement.AsWritten);

    /// <summary>The loop as an arrangement plays it, rendered.</summary>
    public static float[] Render(MusicArrangement arrangement)
    {
        using var arena = new SampleArena();
        return Render(arrangement, arena).Span.ToArray();
    }

    /// <summary>The loop as an arrangement plays it, rendered as 16-bit samples (half the memory; the game plays these).</summary>
    public static short[] RenderPcm16(MusicArrangement arrangement)
    {
        using var arena = new SampleArena();
        var track = Render(arrangement, arena).Span;
        // By now only the mixed loop is held, beside the samples it becomes.
        var pcm = new short[track.Length];
        AudioClip.ToPcm16(track, pcm);
        return pcm;
    }

    // The finished loop is the caller's arena's; the lead and each part's notes have arenas of their own, each let go as
    // soon as it has been mixed in, so that making a tune holds little more than the tune at any moment.
    static SampleBuffer Render(MusicArrangement arrangement, SampleArena track)
    {
        int length = Mix.Samples(arrangement.Seconds);
        // The chords go into the rhythm's buffer after it, not a buffer of their own: the track is long, and its
        // buffers were a good part of the memory synthesis takes.
        var rhythm = track.Take(length);
        using var singing = new SampleArena();
        var lead = singing.Take(length);
        Parallel.Invoke(
            () =>
            {
                using (var notes = new SampleArena()) RenderBass(rhythm, notes, arrangement, 0.55f);
                using (var hits = new SampleArena()) MusicDrums.Render(rhythm, hits, arrangement, 0.5f);
                using (var notes = new SampleArena()) RenderChords(rhythm, notes, arrangement, stabGain: 0.16f, padGain: 0.07f);
            },
            () =>
            {
                using var notes = new SampleArena();
                RenderLead(lead, notes, arrangement);
            });

        // The lead's echo reads the lead all round the loop, so it is mixed in last, into the rhythm buffer.
        int echo = Mix.Samples(arrangement.BeatSeconds * 0.75f);
        var mix = rhythm.Span;
        var sung = lead.Span;
        for (int i = 0; i < length; i++)
        {
            float echoed = sung[i] + 0.32f * sung[Wrap(i - echo, length)] + 0.12f * sung[Wrap(i - 2 * echo, length)];
            mix[i] = SoftClip((mix[i] + echoed * 0.3f) * 1.2f);
        }
        Mix.Normalise(mix, Peak);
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

    /// <summary>The sample where a beat of a bar begins.</summary>
    internal static int At(MusicArrangement arrangement, int bar, float beat) =>
        Mix.Samples((bar * MusicScore.BeatsPerBar + beat) * arrangement.BeatSeconds);

    /// <summary>The chords of a bar with the beat each starts on and how many beats it lasts.</summary>
    static IEnumerable<(string Chord, float Start, float Length)> ChordsOf(int bar)
    {
        var names = MusicScore.Chords[bar].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        float each = (float)MusicScore.BeatsPerBar / names.Length;
        for (int i = 0; i < names.Length; i++) yield return (names[i], i * each, each);
    }

    static int[] ChordNotes(MusicArrangement arrangement, string chord)
    {
        var triad = arrangement.Triad(chord);
        var notes = new int[triad.Length];
        // Voice every chord tone in the octave from G3 up, so the chords move by small steps.
        for (int i = 0; i < triad.Length; i++) notes[i] = 55 + ((triad[i] - 55 % 12 + 12) % 12);
        return notes;
    }

    static void RenderBass(SampleBuffer ring, SampleArena arena, MusicArrangement arrangement, float gain)
    {
        var notes = new NoteCache(Instruments.Bass, arena);
        float beatSeconds = arrangement.BeatSeconds;
        for (int bar = 0; bar < MusicScore.Bars; bar++)
            foreach (var (chord, start, length) in ChordsOf(bar))
            {
                int root = 36 + arrangement.Triad(chord)[0];
                if (root > 43) root -= 12;
                for (float group = 0f; group < length; group += 2f)
                {
                    float beat = start + group;
                    Loop.AddWrapped(ring.Span, notes.Get(Mix.NoteFrequency(root), 0.9f * beatSeconds), At(arrangement, bar, beat), gain);
                    Loop.AddWrapped(ring.Span, notes.Get(Mix.NoteFrequency(root + 12), 0.4f * beatSeconds), At(arrangement, bar, beat + 1f), gain * 0.8f);
                    Loop.AddWrapped(ring.Span, notes.Get(Mix.NoteFrequency(root + 7), 0.4f * beatSeconds), At(arrangement, bar, beat + 1.5f), gain * 0.85f);
                }
            }
    }

    static void RenderChords(SampleBuffer ring, SampleArena arena, MusicArrangement arrangement, float stabGain, float padGain)
    {
        var pads = new NoteCache(Instruments.Pad, arena);
        var stabNotes = new NoteCache(Instruments.Stab, arena);
        float beatSeconds = arrangement.BeatSeconds;
        for (int bar = 0; bar < MusicScore.Bars; bar++)
            foreach (var (chord, start, length) in ChordsOf(bar))
            {
                foreach (int note in ChordNotes(arrangement, chord))
                {
                    float frequency = Mix.NoteFrequency(note);
                    Loop.AddWrapped(ring.Span, pads.Get(frequency, length * beatSeconds), At(arrangement, bar, start), padGain);
                    for (float beat = 0.5f; beat < length; beat += 1f)
                        Loop.AddWrapped(ring.Span, stabNotes.Get(frequency, 0.3f * beatSeconds), At(arrangement, bar, start + beat), stabGain);
                }
            }
    }

    static void RenderLead(SampleBuffer ring, SampleArena arena, MusicArrangement arrangement)
    {
        var notes = new NoteCache(LeadVoices.Of(arrangement.Lead), arena);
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
                {
                    int note = arrangement.Note(MusicScore.NoteNumber(name));
                    Loop.AddWrapped(ring.Span, notes.Get(Mix.NoteFrequency(note), beats * arrangement.BeatSeconds), At(arrangement, bar, beat));
                }
                beat += beats;
            }
            if (beat > MusicScore.BeatsPerBar + 1e-3f) throw new FormatException($"Lead bar {bar + 1} holds {beat} beats; a bar has {MusicScore.BeatsPerBar}.");
        }
    }
}
