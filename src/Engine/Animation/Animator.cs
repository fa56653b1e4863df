namespace Engine;

/// <summary>
/// Plays named states on layers, stepped by the player after the routines on scaled game time times
/// <see cref="Speed"/>. Layer 0 always exists. The first state added to a layer is its default, which the
/// layer plays from the start. States are told their progress through their <see cref="AnimationState.Pose"/>
/// callbacks; during a cross-fade the outgoing state is posed first, then the incoming one, and
/// <see cref="GetTransitionProgress"/> gives a pose the blend factor if it wants one.
/// </summary>
public sealed class Animator : Behaviour
{
    List<AnimatorLayer> layers = [new AnimatorLayer("Base Layer")];
    bool registered;

    /// <summary>Multiplies the passing of time on every layer; 0 freezes, negatives count as 0.</summary>
    public float Speed { get; set; } = 1f;

    public int LayerCount => layers.Count;

    /// <summary>A stable hash of a state name (32-bit FNV-1a over its UTF-16 code units); the same in every run.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            uint hash = 2166136261;
            foreach (char c in name)
            {
                hash = (hash ^ (byte)c) * 16777619;
                hash = (hash ^ (byte)(c >> 8)) * 16777619;
            }
            return (int)hash;
        }
    }

    /// <summary>Adds a layer and returns its index.</summary>
    public int AddLayer(string name)
    {
        layers.Add(new AnimatorLayer(name));
        return layers.Count - 1;
    }

    public string GetLayerName(int layer) => Layer(layer)?.Name ?? "";

    /// <summary>
    /// Adds a state to a layer. Names must be unique within a layer. The layer's first state becomes its
    /// default and starts playing at once.
    /// </summary>
    public AnimationState AddState(string name, float length, Action<float>? pose = null, bool loop = false, int layer = 0)
    {
        var l = Layer(layer) ?? throw new ArgumentOutOfRangeException(nameof(layer), $"The animator has no layer {layer}.");
        if (l.Find(StringToHash(name)) is not null) throw new ArgumentException($"Layer {layer} already has a state '{name}'.", nameof(name));
        var state = new AnimationState(name, MathF.Max(0f, length), loop, pose);
        l.States.Add(state);
        if (l.Default is null)
        {
            l.Default = state;
            l.Current ??= state;
        }
        return state;
    }

    /// <summary>The state a layer plays when the animator starts, or after <see cref="Rebind"/>.</summary>
    public void SetDefaultState(string name, int layer = 0)
    {
        var l = Layer(layer);
        var state = l?.Find(StringToHash(name));
        if (l is null || state is null) { Log.Warning($"{this}: no state '{name}' on layer {layer}."); return; }
        l.Default = state;
    }

    /// <summary>Every layer back to its default state, from the start.</summary>
    public void Rebind()
    {
        foreach (var l in layers)
        {
            l.Current = l.Default;
            l.CurrentSeconds = 0f;
            l.Next = null;
        }
    }

    public bool HasState(int layer, int stateHash) => Layer(layer)?.Find(stateHash) is not null;

    public void Play(string stateName, int layer = 0, float normalizedTime = 0f) => Play(StringToHash(stateName), layer, normalizedTime);

    /// <summary>Switches the layer to the state at once, at <paramref name="normalizedTime"/> (even when it already plays it); an unknown state is refused with a warning.</summary>
    public void Play(int stateHash, int layer = 0, float normalizedTime = 0f)
    {
        var l = Layer(layer);
        var state = l?.Find(stateHash);
        if (l is null || state is null) { Log.Warning($"{this}: no state with hash {stateHash} on layer {layer}."); return; }
        l.Current = state;
        l.CurrentSeconds = normalizedTime * state.Length;
        l.Next = null;
    }

    public void CrossFade(string stateName, float normalizedDuration, int layer = 0) => CrossFade(StringToHash(stateName), normalizedDuration, layer);

    /// <summary>
    /// Starts the state from its beginning and fades over to it in <paramref name="normalizedDuration"/>
    /// times its length. Until the fade ends the layer's current state stays the old one (see
    /// <see cref="GetNextStateInfo"/>); a fade of 0, or with nothing playing, is a <see cref="Play(int, int, float)"/>.
    /// </summary>
    public void CrossFade(int stateHash, float normalizedDuration, int layer = 0)
    {
        var l = Layer(layer);
        var state = l?.Find(stateHash);
        if (l is null || state is null) { Log.Warning($"{this}: no state with hash {stateHash} on layer {layer}."); return; }
        float seconds = MathF.Max(0f, normalizedDuration) * state.Length;
        if (seconds <= 0f || l.Current is null)
        {
            Play(stateHash, layer);
            return;
        }
        l.Next = state;
        l.NextSeconds = 0f;
        l.FadeSeconds = seconds;
        l.FadeElapsed = 0f;
    }

    public AnimatorStateInfo GetCurrentStateInfo(int layer)
    {
        var l = Layer(layer);
        return l is null ? default : Info(l.Current, l.CurrentSeconds);
    }

    /// <summary>The state being faded to, or the default value outside a cross-fade.</summary>
    public AnimatorStateInfo GetNextStateInfo(int layer)
    {
        var l = Layer(layer);
        return l?.Next is null ? default : Info(l.Next, l.NextSeconds);
    }

    public bool IsInTransition(int layer) => Layer(layer)?.Next is not null;

    /// <summary>0…1 through the current cross-fade of the layer; 0 outside one.</summary>
    public float GetTransitionProgress(int layer)
    {
        var l = Layer(layer);
        return l?.Next is null ? 0f : Math.Clamp(l.FadeElapsed / l.FadeSeconds, 0f, 1f);
    }

    internal void Step(float dt)
    {
        float advance = dt * MathF.Max(0f, Speed);
        for (int i = 0; i < layers.Count; i++) StepLayer(layers[i], advance);
    }

    static void StepLayer(AnimatorLayer l, float advance)
    {
        if (l.Current is null) return;
        l.CurrentSeconds += advance;
        if (l.Next is not null)
        {
            l.NextSeconds += advance;
            l.FadeElapsed += advance;
            if (l.FadeElapsed >= l.FadeSeconds)
            {
                l.Current = l.Next;
                l.CurrentSeconds = l.NextSeconds;
                l.Next = null;
            }
        }
        Pose(l.Current, l.CurrentSeconds);
        if (l.Next is not null) Pose(l.Next, l.NextSeconds);
    }

    static void Pose(AnimationState state, float seconds)
    {
        if (state.Pose is null) return;
        float t = AnimatorLayer.Normalized(state, seconds);
        state.Pose(state.Loop ? t - MathF.Floor(t) : MathF.Min(t, 1f));
    }

    static AnimatorStateInfo Info(AnimationState? state, float seconds) =>
        state is null ? default : new AnimatorStateInfo(state.Hash, AnimatorLayer.Normalized(state, seconds), state.Length, state.Loop);

    AnimatorLayer? Layer(int index)
    {
        if ((uint)index < (uint)layers.Count) return layers[index];
        Log.Error($"{this}: there is no layer {index}.");
        return null;
    }

    protected override void OnEnabled()
    {
        if (registered) return;
        SceneObject.Player.AddAnimator(this);
        registered = true;
    }

    protected override void OnDisabled()
    {
        if (!registered) return;
        SceneObject.Player.RemoveAnimator(this);
        registered = false;
    }

    protected override void OnCloned(CloneMap map)
    {
        var copies = new List<AnimatorLayer>(layers.Count);
        foreach (var l in layers) copies.Add(l.Copy());
        layers = copies;
        registered = false;
    }
}
