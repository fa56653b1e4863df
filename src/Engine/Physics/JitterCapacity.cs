using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine;

/// <summary>
/// Gives Jitter2's bookkeeping room ahead of a level, so that a running level does not grow it. Each body
/// keeps a set of its contacts, a list of the bodies it touches and an island set; kinematic bodies join
/// islands too, so a board that carries pieces gathers them all, and every contact that starts or ends
/// merges or splits islands. Those sets start empty and grow on first use: garbage in the frame a piece
/// first lands. Jitter2 (2.13) keeps them internal; they are found once by name, and where a later version
/// names them differently nothing is reserved and everything still works. The same holds in a trimmed or
/// natively compiled build, where the members looked up by reflection may be gone: every lookup may come back
/// empty, and then that room is simply not made.
/// </summary>
internal static class JitterCapacity
{
    /// <summary>Contacts a body is expected to have at once: a board under a pile of pieces.</summary>
    const int ContactsPerBody = 24;
    /// <summary>Bodies an island is expected to hold: a board and the pieces on it.</summary>
    const int BodiesPerIsland = 32;
    /// <summary>Contacts and islands the world is expected to hold in one step.</summary>
    const int ContactsPerWorld = 1024;
    /// <summary>Islands kept ready for the splits of a busy step.</summary>
    const int SpareIslands = 256;
    /// <summary>Entries of a thread's scratch: the tree query's stack (the tree's depth), the island searches (an island's bodies).</summary>
    const int ScratchPerThread = 256;

    const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    static readonly FieldInfo? Contacts = typeof(JBody).GetField("InternalContacts", Instance);
    static readonly FieldInfo? Connections = typeof(JBody).GetField("InternalConnections", Instance);
    static readonly FieldInfo? Island = typeof(JBody).GetField("InternalIsland", Instance);
    static readonly FieldInfo? IslandBodies = typeof(Island).GetField("InternalBodies", Instance);

    // Scratch Jitter2 keeps per thread: the tree query's stack, the queues and lists of the island searches
    // that split an island after a contact ends.
    const BindingFlags Static = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
    static readonly FieldInfo? QueryStack = typeof(DynamicTree).GetField("_stack", Static);
    [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields)]
    static readonly Type? IslandHelper = Type.GetType("Jitter2.Collision.IslandHelper, Jitter2");
    static readonly FieldInfo?[] IslandSearch =
    [
        IslandHelper?.GetField("leftSearchQueue", Static),
        IslandHelper?.GetField("rightSearchQueue", Static),
        IslandHelper?.GetField("visitedBodiesLeft", Static),
        IslandHelper?.GetField("visitedBodiesRight", Static),
    ];

    /// <summary>Room for a body's contacts and for the island it is in now.</summary>
    public static void Reserve(JBody body)
    {
        (Contacts?.GetValue(body) as HashSet<Arbiter>)?.EnsureCapacity(ContactsPerBody);
        if (Connections?.GetValue(body) is List<JBody> connections && connections.Capacity < ContactsPerBody)
            connections.Capacity = ContactsPerBody;
        if (Island?.GetValue(body) is Island island) Reserve(island);
    }

    static void Reserve(Island island) => (IslandBodies?.GetValue(island) as HashSet<JBody>)?.EnsureCapacity(BodiesPerIsland);

    /// <summary>
    /// Room in the calling thread's scratch. Jitter2 makes it on a thread's first use and grows it with the
    /// world: a warm-up in a small world leaves it small, and a level's bigger tree or islands would grow it.
    /// Scratch not made yet on this thread is left to Jitter2.
    /// </summary>
    public static void ReserveThread()
    {
        (QueryStack?.GetValue(null) as Stack<int>)?.EnsureCapacity(ScratchPerThread);
        foreach (var field in IslandSearch)
        {
            switch (field?.GetValue(null))
            {
                case Queue<JBody> queue: queue.EnsureCapacity(ScratchPerThread); break;
                case List<JBody> list when list.Capacity < ScratchPerThread: list.Capacity = ScratchPerThread; break;
            }
        }
    }

    /// <summary>The contact pairs' table is split into shards, each a dictionary: room in every one.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Best effort: a member trimmed away is not found, and no room is made.")]
    static void ReserveShards(object sharded)
    {
        foreach (var field in sharded.GetType().GetFields(Instance))
        {
            if (field.GetValue(sharded) is not Array shards) continue;
            foreach (var shard in shards)
            {
                var ensure = shard?.GetType().GetMethod("EnsureCapacity", [typeof(int)]);
                ensure?.Invoke(shard, [ContactsPerWorld / shards.Length + 16]);
            }
        }
    }

    /// <summary>
    /// Room in the world's per-step lists, bags, contact table and pool, in the list of islands a step puts to
    /// sleep, and in every island it has, pooled ones included. Worth doing again once a level's bodies are in:
    /// islands Jitter2 made when its pool ran dry start small.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Best effort: a member trimmed away is not found, and no room is made.")]
    // A native build keeps reflection data only for what is named ahead: the lists' capacity, the bags' and the
    // contact table's shards' room.
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicProperties, typeof(List<>))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicMethods, typeof(Dictionary<,>))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods, "Jitter2.DataStructures.SlimBag`1", "Jitter2")]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields, "Jitter2.DataStructures.ShardedDictionary`2", "Jitter2")]
    public static void Reserve(World world)
    {
        foreach (var island in world.Islands) Reserve(island);
        foreach (var field in typeof(World).GetFields(Instance))
        {
            switch (field.GetValue(world))
            {
                case Stack<Island> pool:
                    // Every body starts in an island of its own, so the pool is empty until pieces have met:
                    // the first splits of a run would make new islands.
                    foreach (var island in pool) Reserve(island);
                    while (pool.Count < SpareIslands)
                    {
                        var island = (Island)Activator.CreateInstance(typeof(Island), nonPublic: true)!;
                        Reserve(island);
                        pool.Push(island);
                    }
                    // Merges give islands back: the pool can come to hold every island there is.
                    pool.EnsureCapacity(pool.Count + world.Islands.Count + SpareIslands);
                    break;
                case Stack<(Island, bool)> fallingAsleep:
                    // The islands a step puts to sleep: every body can be an island of its own, and a stock of still
                    // pieces falls asleep in one step.
                    fallingAsleep.EnsureCapacity(world.RigidBodies.Count + SpareIslands);
                    break;
                case Stack<Arbiter> arbiters:
                    // Contact pairs come and go all the time; Jitter2 recycles their objects once it has them.
                    while (arbiters.Count < ContactsPerWorld) arbiters.Push((Arbiter)Activator.CreateInstance(typeof(Arbiter), nonPublic: true)!);
                    foreach (var arbiter in arbiters) PrepareLock(arbiter);
                    break;
                case System.Collections.IList list when field.FieldType.IsGenericType && field.FieldType.GetGenericTypeDefinition() == typeof(List<>):
                    var capacity = field.FieldType.GetProperty(nameof(List<int>.Capacity));
                    if (capacity?.GetValue(list) is int room && room < ContactsPerWorld) capacity.SetValue(list, ContactsPerWorld);
                    break;
                case Dictionary<int, int> map:
                    map.EnsureCapacity(ContactsPerWorld);
                    break;
                case { } sharded when field.FieldType.Name.StartsWith("ShardedDictionary", StringComparison.Ordinal):
                    ReserveShards(sharded);
                    break;
                case { } bag when field.FieldType.Name.StartsWith("SlimBag", StringComparison.Ordinal):
                    // The contacts that end or wait in a step (the world's own small bags).
                    field.FieldType.GetMethod("EnsureCapacity", Instance, [typeof(int)])?.Invoke(bag, [ContactsPerWorld]);
                    break;
            }
        }
    }

    /// <summary>
    /// Jitter2 locks a contact pair's object each time it adds a contact, and keeps the object in hash sets.
    /// An object whose header holds its hash code needs a lock entry of its own the first time it is locked;
    /// the natively compiled runtime makes that entry on the managed heap (64 B, in a running level's step, once
    /// for every pooled pair object). Hashing and locking each one here makes the entry while the level is stocked.
    /// </summary>
    static void PrepareLock(object pooled)
    {
        _ = RuntimeHelpers.GetHashCode(pooled);
        lock (pooled) { }
    }
}
