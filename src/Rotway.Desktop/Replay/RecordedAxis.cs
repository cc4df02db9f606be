namespace Rotway.Desktop.Replay;

/// <summary>A named axis's value in one recorded frame; <see cref="Name"/> indexes <see cref="InputRecording.AxisNames"/>.</summary>
internal readonly record struct RecordedAxis(int Name, float Value);
