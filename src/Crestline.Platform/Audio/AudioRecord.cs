namespace Crestline.Platform.Audio;

/// <summary>One line of what the headless game "played": when, on which object, which clip, what happened and at which position.</summary>
public readonly record struct AudioRecord(float Time, string ObjectName, string ClipName, AudioEventKind Kind, float Position);
