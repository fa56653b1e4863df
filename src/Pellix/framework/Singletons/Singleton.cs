using Engine;

namespace Pellix;

/// <summary>
/// Base of every service: at most one component of class <typeparamref name="T"/>, made on first use on the
/// shared root object "[Singleton Manager]", which survives scene loads. Runs its frame steps after the
/// game's ordinary components (order 100). After the quit notification nothing is created any more.
/// </summary>
[ExecutionOrder(100)]
public abstract class Singleton<T> : Behaviour where T : Singleton<T>, new()
{
    public const string SINGLETON_NAME = "[Singleton Manager]";

    sealed class State
    {
        public T? _instance;
        public bool appQuiting;
    }

    // Class-level values live once per player, so every run (and every test) starts clean.
    static readonly PlayerLocal<State> state = new(static () => new State());

    /// <summary>The one instance, created on first use; after the quit notification, whatever is left (possibly none).</summary>
    public static T Instance
    {
        get
        {
            var s = state.Value;
            if (s._instance.IsAlive()) return s._instance;
            if (s.appQuiting) return s._instance!;

            var root = SceneObject.Find(SINGLETON_NAME);
            if (root is null)
            {
                root = new SceneObject(SINGLETON_NAME);
                root.KeepAcrossLoads();
            }
            var existing = root.GetComponent<T>();
            if (existing is not null)
            {
                s._instance = existing;
                return existing;
            }
            var created = root.AddComponent<T>();
            // Set before init(), so that init() reaching Instance gets this very object.
            s._instance = created;
            created.init();
            return created;
        }
    }

    /// <summary>True when there is no live instance (before the first use, after Dispose or destruction).</summary>
    public static bool IsDisposed() => !state.Value._instance.IsAlive();

    /// <summary>Destroys the component (not the root object) and forgets it; a later access creates it anew.</summary>
    public static void Dispose()
    {
        var s = state.Value;
        if (!s._instance.IsAlive()) return;
        SceneObject.Destroy(s._instance);
        s._instance = null;
    }

    /// <summary>The service's one-time set-up.</summary>
    public abstract void init();

    protected override void OnQuit() => state.Value.appQuiting = true;
}
