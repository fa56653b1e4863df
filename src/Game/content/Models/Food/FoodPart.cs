using Engine;

namespace Game.Content;

/// <summary>
/// One solid piece of a food (the body, a stem, a bun), lofted along z through <see cref="Profile"/>.
/// <see cref="Start"/> and <see cref="End"/> are measured from the food's back end (0 … the food's length).
/// </summary>
internal sealed class FoodPart
{
    public FoodPart(float start, float end, Outline outline, Func<float, Section> profile, Func<int, float, Color> skin, CutFace cut)
    {
        if (end <= start) throw new ArgumentException("A part must have a length.", nameof(end));
        Start = start;
        End = end;
        Outline = outline;
        Profile = profile;
        Skin = skin;
        Cut = cut;
    }

    public float Start { get; }
    public float End { get; }
    public Outline Outline { get; }

    /// <summary>The section at u = 0 (the part's back end) … 1 (its front end).</summary>
    public Func<float, Section> Profile { get; }

    /// <summary>The skin colour of the side face after outline point <c>edge</c>, at u along the part.</summary>
    public Func<int, float, Color> Skin { get; }

    public CutFace Cut { get; }

    /// <summary>The colour of the part's own ends (not knife cuts); null: the skin of edge 0 there.</summary>
    public Color? EndColor { get; init; }

    /// <summary>
    /// How much deeper than other parts this part's cut faces sit. A part that sinks into another (a sausage
    /// in its bun) gives its faces depth, so that where the two overlap the outer part's face is the one seen.
    /// </summary>
    public float FaceDepth { get; init; }

    public float Length => End - Start;

    public float ToU(float fromBack) => Math.Clamp((fromBack - Start) / Length, 0f, 1f);
}
