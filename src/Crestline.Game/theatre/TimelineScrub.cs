using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Replays;
using Crestline.Platform.UI;

namespace Crestline.Game.Theatre;

/// <summary>The timeline under the pointer: a press anywhere on it seeks there, and dragging scrubs, the replay held still
/// meanwhile and playing on afterwards if it was playing.</summary>
public sealed class TimelineScrub : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public ReplayTheatre? theatre;

    /// <summary>The groove whose length is the timeline's (scene).</summary>
    public RectTransform? track;

    bool dragging;
    bool wasPlaying;

    /// <summary>True while the pointer holds the knob.</summary>
    public bool Dragging => dragging;

    public void OnPointerDown(PointerEvent e)
    {
        if (theatre is null) return;
        dragging = true;
        wasPlaying = theatre.Playing;
        theatre.Pause();
        SeekUnder(e.Position);
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (!dragging || theatre is null) return;
        dragging = false;
        SeekUnder(e.Position);
        if (wasPlaying) theatre.Play();
    }

    protected override void Update()
    {
        if (!dragging) return;
        if (!Input.GetPointer(PointerButton.Left))
        {
            OnPointerUp(new PointerEvent(Input.PointerPosition, PointerButton.Left, null));
            return;
        }
        SeekUnder(Input.PointerPosition);
    }

    void SeekUnder(Vector2 pointer)
    {
        if (theatre is null || track is null || !track.TryGetFrame(out var frame)) return;
        var bounds = frame.ScreenBounds;
        if (bounds.Width <= 0f) return;
        float along = Math.Clamp((pointer.X - bounds.X) / bounds.Width, 0f, 1f);
        theatre.SeekTo((int)MathF.Round(along * theatre.Length));
    }
}
