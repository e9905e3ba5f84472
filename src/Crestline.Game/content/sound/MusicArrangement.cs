namespace Crestline.Game.Content.Sound;

/// <summary>The lead's voice.</summary>
public enum LeadVoice
{
    /// <summary>A square-ish pulse with vibrato: bright and cheerful.</summary>
    Pulse,

    /// <summary>A twangy plucked string.</summary>
    Pluck,

    /// <summary>A glassy bell that rings on.</summary>
    Bell,

    /// <summary>A soft, breathy flute.</summary>
    Flute,
}

/// <summary>What the drums play.</summary>
public enum DrumPattern
{
    /// <summary>Kick, backbeat and running hi-hats.</summary>
    Full,

    /// <summary>A lighter kit: soft kick and snare, closed hats on the beat.</summary>
    Light,

    /// <summary>Half time: the snare on the third beat, for a slower, wider feel.</summary>
    Half,
}

/// <summary>How one world plays the game's tune: its speed, key, mode, lead voice and drums.</summary>
/// <param name="Tempo">Beats a minute.</param>
/// <param name="Transpose">Semitones from the written key, C.</param>
/// <param name="Minor">True to play the tune in the natural minor of its key.</param>
public sealed record MusicArrangement(float Tempo, int Transpose, bool Minor, LeadVoice Lead, DrumPattern Drums)
{
    static readonly int[] MajorScale = [0, 2, 4, 5, 7, 9, 11];
    static readonly int[] MinorScale = [0, 2, 3, 5, 7, 8, 10];

    /// <summary>The tune as written.</summary>
    public static MusicArrangement AsWritten { get; } = new(MusicScore.Tempo, 0, false, LeadVoice.Pulse, DrumPattern.Full);

    /// <summary>The length of one beat in seconds.</summary>
    public float BeatSeconds => 60f / Tempo;

    /// <summary>The whole loop in seconds.</summary>
    public float Seconds => MusicScore.Bars * MusicScore.BeatsPerBar * BeatSeconds;

    /// <summary>A written note (a note number in C major) as played: moved to the mode's scale, then transposed.</summary>
    public int Note(int written)
    {
        int pitch = ((written % 12) + 12) % 12;
        int degree = Array.IndexOf(MajorScale, pitch);
        int moved = degree < 0 || !Minor ? pitch : MinorScale[degree];
        return written - pitch + moved + Transpose;
    }

    /// <summary>The pitch classes of a written chord's triad as played: built on the scale of the mode from the chord's root.</summary>
    /// <remarks>Every chord of the score lies in C major, so its triad is the scale's own from that degree; in the minor,
    /// C, G, Am, F and Em become Cm, Gm, Ab, Fm and Eb.</remarks>
    public int[] Triad(string chord)
    {
        int root = MusicScore.PitchClass(chord, out _);
        int degree = Array.IndexOf(MajorScale, root);
        if (degree < 0) throw new FormatException($"The chord '{chord}' has a root outside C major; the score is written in C major.");
        var scale = Minor ? MinorScale : MajorScale;
        var triad = new int[3];
        for (int i = 0; i < 3; i++) triad[i] = (scale[(degree + 2 * i) % 7] + Transpose + 120) % 12;
        return triad;
    }
}
