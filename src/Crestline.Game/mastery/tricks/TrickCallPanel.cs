using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Platform.Render;
using Crestline.Platform.UI;

namespace Crestline.Game.Mastery;

/// <summary>On the race page, under the hints: the short calls of what was just landed, each popping in and fading out.</summary>
public sealed class TrickCallPanel : Behaviour
{
    /// <summary>How long a call stays, in seconds, before it has faded.</summary>
    public const float CallSeconds = 1.6f;

    const float PopSeconds = 0.2f;
    const float FadeSeconds = 0.4f;

    public Label[] lines = [];
    public Color[] colours = [];

    float[] age = [];

    /// <summary>The colours of the kinds of call.</summary>
    public enum Kind { Flip, Air, Clean, Pay }

    protected override void Awake() => age = new float[lines.Length];

    protected override void OnEnable() => Clear();

    /// <summary>Takes every call off.</summary>
    public void Clear()
    {
        if (age.Length != lines.Length) age = new float[lines.Length];
        for (int i = 0; i < lines.Length; i++)
        {
            age[i] = CallSeconds;
            lines[i].SceneObject.SetActive(false);
        }
    }

    /// <summary>Shows a call in the first free line, or in place of the oldest.</summary>
    public void Show(string text, Kind kind)
    {
        if (lines.Length == 0) return;
        if (age.Length != lines.Length) age = new float[lines.Length];
        int slot = 0;
        for (int i = 0; i < lines.Length; i++)
        {
            if (age[i] >= CallSeconds) { slot = i; break; }
            if (age[i] > age[slot]) slot = i;
        }
        var line = lines[slot];
        line.Text = text;
        if ((int)kind < colours.Length) line.Color = colours[(int)kind];
        age[slot] = 0f;
        line.SceneObject.SetActive(true);
        Place(slot);
    }

    /// <summary>The text of a line while it shows, or null.</summary>
    public string? Showing(int line) => line < lines.Length && lines[line].SceneObject.ActiveSelf ? lines[line].Text : null;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < lines.Length; i++)
        {
            if (age[i] >= CallSeconds) continue;
            age[i] += dt;
            if (age[i] >= CallSeconds)
            {
                lines[i].SceneObject.SetActive(false);
                continue;
            }
            Place(i);
        }
    }

    void Place(int i)
    {
        var line = lines[i];
        float t = age[i];
        float scale = t < PopSeconds ? 0.6f + 0.5f * MathF.Sin(t / PopSeconds * MathF.PI * 0.75f) / MathF.Sin(MathF.PI * 0.75f) : 1f;
        if (t < PopSeconds) scale = MathF.Min(scale, 1.1f);
        // Once popped in a call keeps its size: setting it again each tick would tell the UI that what the pointer may
        // hit has moved, and the pointer's hit test would be made afresh every tick a call shows.
        var size = new Vector3(scale, scale, 1f);
        if (line.Transform.LocalScale != size) line.Transform.LocalScale = size;
        float fade = Math.Clamp((CallSeconds - t) / FadeSeconds, 0f, 1f);
        line.Color = line.Color.WithAlpha(fade);
    }
}
