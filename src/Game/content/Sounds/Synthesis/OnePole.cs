namespace Game.Content.Sounds;

/// <summary>
/// A one-pole low-pass filter (6 dB per octave); <see cref="HighPass"/> is the input less the low part.
/// Keeps its state between calls: feed it one sample after another.
/// </summary>
internal struct OnePole
{
    readonly float coefficient;
    float low;

    public OnePole(float cutoffHz, int sampleRate) =>
        coefficient = 1f - MathF.Exp(-2f * MathF.PI * Math.Clamp(cutoffHz, 1f, sampleRate * 0.49f) / sampleRate);

    public float LowPass(float input)
    {
        low += coefficient * (input - low);
        return low;
    }

    public float HighPass(float input) => input - LowPass(input);
}
