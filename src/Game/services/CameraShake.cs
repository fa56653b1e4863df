using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The desktop's vibration: a short shake of the main camera, stronger and longer for a longer buzz (10 ms for a
/// chop is a tremble, 200 ms for an obstacle a jolt). The camera settles back exactly where it was.
/// </summary>
public sealed class CameraShake : IVibrator
{
    readonly Player player;

    /// <summary>Starts at the strength the stored reduce motion switch asks for.</summary>
    public CameraShake(Player player)
    {
        this.player = player;
        Strength = ComfortSettings.ShakeStrength(ComfortSettings.ReduceMotion(player));
    }

    /// <summary>Scales every shake; 0 turns shaking off (reduced motion).</summary>
    public float Strength { get; set; }

    public void Vibrate(int milliseconds)
    {
        if (Strength <= 0f || milliseconds <= 0) return;
        var camera = Camera.FindMain(player);
        if (camera is null) return;
        var shaker = camera.SceneObject.GetOrAddComponent<Shaker>();
        float seconds = Math.Clamp(milliseconds / 1000f, 0.05f, 0.4f);
        float amplitude = Strength * Math.Clamp(milliseconds / 200f, 0.04f, 1f) * 0.35f;
        shaker.Shake(amplitude, seconds);
    }

    /// <summary>Offsets its object around the place it held when the shake began, then puts it back.</summary>
    public sealed class Shaker : Behaviour
    {
        // Its own generator: a cosmetic shake must not change what the game's random draws give.
        readonly Rng random = new(9173);
        Vector3 home;
        float amplitude;
        float duration;
        float left;

        public bool IsShaking => left > 0f;

        public void Shake(float strength, float seconds)
        {
            if (left <= 0f) home = Transform.LocalPosition;
            amplitude = MathF.Max(strength, left > 0f ? amplitude : 0f);
            duration = MathF.Max(seconds, left);
            left = duration;
        }

        protected override void OnLateUpdate()
        {
            if (left <= 0f) return;
            left -= Engine.Time.DeltaTime;
            if (left <= 0f)
            {
                Transform.LocalPosition = home;
                return;
            }
            float fade = left / duration;
            var offset = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), 0f) * (amplitude * fade);
            Transform.LocalPosition = home + offset;
        }
    }
}
