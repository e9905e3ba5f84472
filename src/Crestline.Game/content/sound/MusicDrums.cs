/*
 * Sums the drum part onto whatever the caller's buffer already holds. Each drum is synthesised
 * once into the arena, and its samples are reused for every hit. Each bar gets its pattern first,
 * then any fill.
 */
namespace Crestline.Game.Content.Sound;

/// <summary>The music's drums, bar by bar, in the pattern an arrangement asks for; every section ends on a fill.</summary>
static class MusicDrums
{
    /// <summary>Adds the drums of the whole loop into a ring buffer.</summary>
    public static void Render(SampleBuffer into, SampleArena arena, MusicArrangement arrangement, float gain)
    {
        var kick = Instruments.Kick(arena);
        var snare = Instruments.Snare(arena, 5);
        var hat = Instruments.HiHat(arena, 9);
        // Differs from the closed hat only in its noise seed, so the offbeat accent comes from the
        // higher level.
        var openHat = Instruments.HiHat(arena, 13);
        // Wrapping keeps late tails: at 120 beats a minute, beat 3.75 of the last bar leaves 0.125
        // s, and the 0.22 s snare rings on into bar 0.
        void Hit(SampleBuffer sound, int bar, float beat, float level) => Loop.AddWrapped(into.Span, sound.Span, MusicTrack.At(arrangement, bar, beat), gain * level);

        for (int bar = 0; bar < MusicScore.Bars; bar++)
        {
            bool fill = Array.IndexOf(MusicScore.Fills, bar) >= 0;
            switch (arrangement.Drums)
            {
                case DrumPattern.Full:
                    Hit(kick, bar, 0f, 1f);
                    Hit(kick, bar, 2f, 1f);
                    if (bar % 2 == 1) Hit(kick, bar, 2.5f, 0.7f);
                    Hit(snare, bar, 1f, 0.65f);
                    // The fill's first hit lands on beat 3, so playing this too would double the
                    // snare.
                    if (!fill) Hit(snare, bar, 3f, 0.65f);
                    for (int eighth = 0; eighth < 8; eighth++)
                        Hit(eighth % 2 == 1 ? openHat : hat, bar, eighth * 0.5f, eighth % 2 == 1 ? 0.32f : 0.2f);
                    break;
                case DrumPattern.Light:
                    Hit(kick, bar, 0f, 0.8f);
                    if (bar % 2 == 1) Hit(kick, bar, 2.5f, 0.55f);
                    Hit(snare, bar, 1f, 0.4f);
                    if (!fill) Hit(snare, bar, 3f, 0.4f);
                    for (int beat = 0; beat < 4; beat++) Hit(hat, bar, beat + 0.5f, 0.24f);
                    break;
                case DrumPattern.Half:
                    Hit(kick, bar, 0f, 1f);
                    if (bar % 2 == 1) Hit(kick, bar, 1.5f, 0.6f);
                    Hit(snare, bar, 2f, 0.7f);
                    for (int eighth = 0; eighth < 8; eighth++) Hit(hat, bar, eighth * 0.5f, eighth % 2 == 0 ? 0.22f : 0.12f);
                    break;
            }
            // Levels climb 0.45, 0.6, 0.75, 0.9 over the last beat; the light kit scales them by
            // 0.7.
            if (fill)
                for (int hit = 0; hit < 4; hit++) Hit(snare, bar, 3f + hit * 0.25f, (0.45f + 0.15f * hit) * (arrangement.Drums == DrumPattern.Light ? 0.7f : 1f));
        }
    }
}
