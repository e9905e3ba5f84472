using Crestline.Desktop.Audio;
using Crestline.Desktop.Devices;
using Crestline.Desktop.Drawing;
using Crestline.Game.Theatre;
using Crestline.Platform.Audio;
using Crestline.Platform;

namespace Crestline.Desktop.Window;

/// <summary>A theatre in the window: the player's input goes to its controls only, the race shown is drawn with the controls
/// over it, and its sound reaches the device while it plays at normal speed.</summary>
sealed class TheatreView : IDisposable
{
    readonly ReplayTheatre theatre;
    readonly RaylibRenderer renderer;
    readonly IAudioBackend? device;
    readonly RaylibInput input;
    SoundChannel? channel;
    int channels;

    /// <param name="device">The sound device the stages take turns on; null for none.</param>
    public TheatreView(ReplayTheatre theatre, RaylibRenderer renderer, IAudioBackend? device, Log log)
    {
        this.theatre = theatre;
        this.renderer = renderer;
        this.device = device;
        input = new RaylibInput(theatre.Controls.Input, theatre.Controls.Screen, new RaylibDevice(log));
        theatre.Stages.ShownChanged += Shown;
        Listen(theatre.Stage);
        renderer.Preload(theatre.Stage.Engine);
        renderer.Preload(theatre.Controls);
    }

    /// <summary>The theatre in view.</summary>
    public ReplayTheatre Theatre => theatre;

    /// <summary>True when the key went down since the last frame (the window's own keys: F11, F12).</summary>
    public bool PressedThisPoll(Crestline.Platform.Key key) => input.PressedThisPoll(key);

    /// <summary>One display frame: input, the theatre's time, and the sound handed to the device.</summary>
    public void Frame(WindowHost window, float seconds)
    {
        input.Poll();
        if (input.FullscreenAsked) window.ToggleFullscreen();
        theatre.Resize(window.Width, window.Height);
        theatre.Advance(seconds);
        // Only normal speed sounds as it should; slowed, sped up or paused the race is quiet.
        bool audible = theatre.Playing && theatre.SpeedIndex == ReplayTheatre.NormalSpeed;
        device?.Update(audible && channel is not null ? channel.MasterVolume : 0f);
        input.ShowPointerOver(theatre.Controls.UI);
    }

    /// <summary>Draws the race shown and the controls over it (between BeginDrawing and EndDrawing).</summary>
    public void Draw()
    {
        renderer.Render(theatre.Stage.Engine);
        renderer.RenderOver(theatre.Controls);
    }

    void Shown(ReplayStage before, ReplayStage now)
    {
        // What the stage left sounding stops with its channel.
        before.Engine.Audio.UseBackend(new RecordingAudioBackend());
        Listen(now);
    }

    void Listen(ReplayStage stage)
    {
        if (device is null) return;
        channel = new SoundChannel(device, 1 + channels++);
        stage.Engine.Audio.UseBackend(channel);
    }

    public void Dispose()
    {
        theatre.Stages.ShownChanged -= Shown;
        theatre.Stage.Engine.Audio.UseBackend(new RecordingAudioBackend());
        input.ShowPointerOver(theatre.Controls.UI);
    }
}
