namespace Crestline.Game.Content.Sound;

/// <summary>The menu and race music, written down: a chord for each bar and the lead's notes (name+octave/beats, "r" rests).</summary>
/// <remarks>A bright tune in C major at 120 beats a minute: two A sections, a B section, A again and a turnaround that
/// resolves into the top of the loop. 36 bars of four beats make 72 seconds.</remarks>
public static class MusicScore
{
    /// <summary>Beats a minute, as written; a world's arrangement may play it faster or slower.</summary>
    public const float Tempo = 120f;

    /// <summary>Beats in a bar.</summary>
    public const int BeatsPerBar = 4;

    static readonly string[] SectionA = ["C", "G", "Am", "F", "C", "G", "F", "G"];
    static readonly string[] SectionA2 = ["C", "G", "Am", "F", "C", "G", "F G", "C"];
    static readonly string[] SectionB = ["F", "G", "Em", "Am", "F", "G", "C", "G"];
    static readonly string[] Turnaround = ["F", "G", "F", "G"];

    static readonly string[] LeadA =
    [
        "E5/1 G5/1 C6/1 G5/1", "B5/1.5 A5/0.5 G5/2", "A5/1 C6/1 A5/1 E5/1", "F5/1.5 G5/0.5 A5/2",
        "G5/0.5 E5/0.5 G5/1 C6/1 B5/1", "D6/1 B5/1 G5/2", "A5/1 F5/1 A5/1 C6/1", "B5/1 D6/1 G5/2",
    ];

    static readonly string[] LeadA2 =
    [
        "E5/1 G5/1 C6/1 G5/1", "B5/1.5 A5/0.5 G5/2", "A5/1 C6/1 A5/1 E5/1", "F5/1.5 G5/0.5 A5/2",
        "G5/0.5 E5/0.5 G5/1 C6/1 E6/1", "D6/1 B5/1 G5/2", "A5/1 C6/1 B5/1 D6/1", "C6/3 r/1",
    ];

    static readonly string[] LeadB =
    [
        "A5/0.5 A5/0.5 G5/0.5 F5/0.5 A5/1 C6/1", "B5/0.5 B5/0.5 A5/0.5 G5/0.5 D5/2", "G5/0.5 G5/0.5 E5/0.5 G5/0.5 B5/1 G5/1",
        "A5/1.5 G5/0.5 E5/2", "F5/1 A5/1 C6/1 A5/1", "D6/1 C6/0.5 B5/0.5 G5/2", "E5/1 G5/1 C6/1 E6/1", "D6/3 B5/1",
    ];

    static readonly string[] LeadTurnaround = ["A5/4", "B5/4", "A5/2 C6/2", "B5/2 D6/2"];

    /// <summary>The chords bar by bar: one name, or two names sharing the bar.</summary>
    public static readonly string[] Chords = [.. SectionA, .. SectionA2, .. SectionB, .. SectionA, .. Turnaround];

    /// <summary>The lead bar by bar, in the same order as the chords.</summary>
    public static readonly string[] Lead = [.. LeadA, .. LeadA2, .. LeadB, .. LeadA, .. LeadTurnaround];

    /// <summary>Bars after which the drums play a fill (the ends of sections).</summary>
    public static readonly int[] Fills = [7, 15, 23, 31, 35];

    /// <summary>The number of bars in the loop.</summary>
    public static int Bars => Chords.Length;

    /// <summary>A note name with its octave ("C5", "F#4", "Bb3") as a note number (69 = A4).</summary>
    public static int NoteNumber(string name)
    {
        if (name.Length < 2) throw new FormatException($"'{name}' is not a note: expected a letter, an optional # or b, and an octave, such as C5.");
        int pitch = PitchClass(name, out int used);
        if (!int.TryParse(name.AsSpan(used), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int octave))
            throw new FormatException($"'{name}' has no octave number after its letter.");
        return (octave + 1) * 12 + pitch;
    }

    /// <summary>The pitch class (C = 0 … B = 11) of a note or chord name's root, and how many characters it used.</summary>
    public static int PitchClass(string name, out int used)
    {
        int pitch = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException($"'{name}' does not start with a note letter A to G."),
        };
        used = 1;
        if (name.Length > 1 && name[1] == '#') { pitch++; used = 2; }
        else if (name.Length > 1 && name[1] == 'b') { pitch--; used = 2; }
        return (pitch + 12) % 12;
    }
}
