using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace ChopTrack.Showcase;

/// <summary>
/// Fills a rounded bar and counts a number up, over and over: the bar's fill is stretched across its track
/// from the left, so its rounded ends keep their shape at any fill. The number's texts are made up front.
/// </summary>
internal sealed class ProgressSweep : Behaviour
{
    const float Period = 4f;
    const int Steps = 128;

    public RectTransform? Fill { get; set; }

    public Text? Number { get; set; }

    public int Target { get; set; } = 2048;

    string[] labels = [];
    float elapsed;

    protected override void OnStart()
    {
        labels = new string[Steps + 1];
        for (int i = 0; i <= Steps; i++) labels[i] = (Target * i / Steps).ToString("N0", CultureInfo.InvariantCulture);
    }

    protected override void OnUpdate()
    {
        elapsed = (elapsed + Time.DeltaTime) % Period;
        float t = elapsed / Period;
        // The fill never gets thinner than its own rounded ends.
        if (Fill is not null) Fill.AnchorMax = new Vector2(0.08f + 0.92f * t, 1f);
        if (Number is not null) Number.Value = labels[(int)(t * Steps)];
    }
}
