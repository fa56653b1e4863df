/*
 * Keeps one layer's playback as plain mutable data, with separate clocks for the current and next
 * states; no method here advances them.
 */
namespace Engine;

/// <summary>One layer's states and what it plays now: a current state and, during a cross-fade, the next.</summary>
internal sealed class AnimatorLayer(string name)
{
    public string Name { get; } = name;
    public List<AnimationState> States { get; private set; } = [];
    public AnimationState? Default { get; set; }
    public AnimationState? Current { get; set; }
    public float CurrentSeconds { get; set; }
    public AnimationState? Next { get; set; }
    public float NextSeconds { get; set; }
    public float FadeSeconds { get; set; }
    public float FadeElapsed { get; set; }

    public AnimationState? Find(int hash)
    {
        for (int i = 0; i < States.Count; i++)
            if (States[i].Hash == hash) return States[i];
        return null;
    }

    /// <summary>
    /// The list is new but its states are shared, so Default, Current and Next still refer to
    /// entries of the copied list.
    /// </summary>
    public AnimatorLayer Copy() => new(Name)
    {
        States = [.. States],
        Default = Default,
        Current = Current,
        CurrentSeconds = CurrentSeconds,
        Next = Next,
        NextSeconds = NextSeconds,
        FadeSeconds = FadeSeconds,
        FadeElapsed = FadeElapsed,
    };

    /// <summary>
    /// Not clamped: 3 s into a 2 s state gives 1.5. A zero-length state counts as fully played,
    /// which avoids dividing by zero.
    /// </summary>
    public static float Normalized(AnimationState? state, float seconds) =>
        state is null ? 0f : state.Length <= 0f ? 1f : seconds / state.Length;
}
