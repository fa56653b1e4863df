using System.Numerics;
using Engine;
using Pellix;

/// <summary>
/// The juice bursts of the cut pieces: each plays where its piece was cut, at the top level of the scene (not
/// under the moving track), and goes back to its template pool once its effect has stopped, so that a running
/// level plays juice without allocating.
/// </summary>
public sealed class JuiceBursts
{
    /// <summary>
    /// Juice bursts of one food kept ready: a burst lasts under a second, and a long run of one food at the
    /// highest combo cuts about eighteen in that time.
    /// </summary>
    public const int DropsStock = 24;

    readonly List<(SceneObject Drops, Template Template)> playing = [];

    /// <summary>
    /// Makes room for the bursts of <paramref name="foods"/> foods, so that playing them never grows a list: this
    /// one, and the top level of the scene the shelved bursts belong to, where they play.
    /// </summary>
    public void Reserve(int foods)
    {
        int bursts = foods * DropsStock;
        playing.EnsureCapacity(bursts);
        if (PoolShelf.Get().SceneObject.Scene is { } scene) scene.ReserveRoots(scene.RootObjects.Count + bursts);
    }

    /// <summary>Plays a burst of <paramref name="template"/> at <paramref name="position"/>.</summary>
    public void Play(Template template, Vector3 position) => playing.Add((Take(template, position), template));

    /// <summary>A juice burst from its pool (or a new one), playing at <paramref name="position"/> at the top level.</summary>
    public static SceneObject Take(Template template, Vector3 position)
    {
        var drops = TemplatePoolManager.Instance.Get(template)!;
        drops.SetActive(false);
        drops.Transform.SetParent(null, keepWorld: false);
        drops.Transform.SetPositionAndRotation(position, Quaternion.Identity);
        drops.SetActive(true); // a juice burst plays on being enabled
        return drops;
    }

    /// <summary>Once a frame: a burst whose effect has stopped goes back to its pool.</summary>
    public void ShelveStopped()
    {
        for (int i = playing.Count - 1; i >= 0; i--)
        {
            var (drops, template) = playing[i];
            var effect = drops.GetComponent<ParticleEffect>();
            if (drops.IsAlive() && effect is not null && effect.IsRunning()) continue;
            playing.RemoveAt(i);
            if (drops.IsAlive()) TrackStock.Shelve(drops, template);
        }
    }

    /// <summary>Bursts still playing live outside the scene: back to the pool when it goes, or they would outlast it unused.</summary>
    public void ShelveAll()
    {
        for (int i = 0; i < playing.Count; i++)
        {
            var (drops, template) = playing[i];
            if (drops.IsAlive()) TrackStock.Shelve(drops, template);
        }
        playing.Clear();
    }
}
