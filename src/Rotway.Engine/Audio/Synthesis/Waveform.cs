namespace Rotway.Engine.Audio.Synthesis;

/// <summary>The shape of one oscillator cycle.</summary>
public enum Waveform
{
    /// <summary>Pure tone, no overtones: soft, flute-like, sub bass.</summary>
    Sine,

    /// <summary>Odd overtones; hollow and buzzy. The duty cycle narrows it towards a thin pulse.</summary>
    Square,

    /// <summary>Every overtone; bright and brassy, the base of engines and growls.</summary>
    Saw,

    /// <summary>Weak odd overtones; mellow, between sine and square.</summary>
    Triangle,
}
