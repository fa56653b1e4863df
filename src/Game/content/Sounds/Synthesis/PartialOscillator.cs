namespace Game.Content.Sounds;

/// <summary>
/// One decaying sine of a note: its level falls by <c>fade</c> per sample and its phase turns by
/// <c>step</c> radians per sample, turned as a phasor: a multiply per sample instead of a sine call.
/// Call one of the <c>Advance</c> overloads once per sample.
/// </summary>
internal struct PartialOscillator(float level, double step, double fade)
{
    readonly double step = step;
    readonly double stepCos = Math.Cos(step);
    readonly double stepSin = Math.Sin(step);
    double cos = 1, sin, amplitude = level;

    /// <summary>The next sample at the steady pitch.</summary>
    public double Advance()
    {
        double value = amplitude * sin;
        double c = cos * stepCos - sin * stepSin;
        sin = cos * stepSin + sin * stepCos;
        cos = c;
        amplitude *= fade;
        return value;
    }

    /// <summary>
    /// The next sample with the pitch bent by <paramref name="bend"/>, a small fraction of the frequency
    /// (|bend| well below 0.05: the extra turn is taken to second order).
    /// </summary>
    public double Advance(double bend)
    {
        double value = amplitude * sin;
        double extra = step * bend;
        double extraCos = 1.0 - 0.5 * extra * extra;
        double turnCos = stepCos * extraCos - stepSin * extra;
        double turnSin = stepSin * extraCos + stepCos * extra;
        double c = cos * turnCos - sin * turnSin;
        sin = cos * turnSin + sin * turnCos;
        cos = c;
        amplitude *= fade;
        return value;
    }
}
