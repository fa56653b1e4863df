using System.Collections;
using System.Numerics;
using Engine;
using External;
using Pellix;

/// <summary>
/// Builds the track ahead of the knife, one segment a frame while the far end is short of z = 160, and
/// removes passed segments, one a frame, once their end is behind z = −originOffset. A segment is padding,
/// a random run of the level's foods, padding, then an obstacle or an empty end marker. When the target is
/// reached the finish floor goes 100 units beyond the last segment. Also plays the slice particles of every
/// cut and the speed-up effect while the score factor is 4 or more. Food models and juice bursts come and go
/// through the template pools, so a running level builds its track without allocating: a passed segment's
/// foods are taken apart from it, put together again and kept for later segments.
/// </summary>
public sealed class SpawnController : Behaviour
{
    /// <summary>Segments are added while the far end of the track is short of this world z.</summary>
    public const float TrackEnd = 160f;

    /// <summary>
    /// Juice bursts of one food kept ready: a burst lasts under a second, and a long run of one food at the
    /// highest combo cuts about eighteen in that time.
    /// </summary>
    public const int DropsStock = 24;

    /// <summary>地面 — floor piece, 10 units long at z scale 1, stretched to each segment's length.</summary>
    public Template? floor;

    /// <summary>终点地面 — the finish floor, carrying the finish line.</summary>
    public Template? finishFloor;

    /// <summary>障碍预设 — obstacle templates by slot; an empty slot means no obstacle. Length along the track = z scale.</summary>
    public Template?[] breaker = [];

    /// <summary>每段前后距离 — free length before the first and after the last food of a segment.</summary>
    public float padding = 2.0f;

    /// <summary>初始偏移 — the spawner starts at world z = −originOffset; segments are removed behind it.</summary>
    public float originOffset = 30.0f;

    /// <summary>加速效果粒子 — the speed-up effect.</summary>
    public ParticleEffect? speedupEffect;

    public LevelModel? levelModel;
    public Level? levelData;
    public float totalFloorExtent;
    public readonly Dictionary<string, Template?> itemTemplates = new(StringComparer.Ordinal);
    public readonly Dictionary<string, Template?> sliceParticles = new(StringComparer.Ordinal);
    public readonly Queue<SceneObject> mapItems = new();
    public List<string> food = [];
    public bool stopSpawn;

    int[] amountWeights = [];
    int[] breakerWeights = [];
    readonly List<(SceneObject Drops, Template Template)> playingDrops = [];
    readonly List<(SceneObject Item, Template? Template)> releasing = [];
    readonly List<(SceneObject Item, Template Template)> stocking = [];
    SceneObject? finish;

    protected override void OnCreate()
    {
        levelModel = SceneContext.Current!.GetModel<LevelModel>();
        levelData = levelModel.levelData;
        food = ItemService.Instance.OwnFood();
        var random = Player.Current.Random;
        while (food.Count > levelData.LimitType) food.RemoveAt(random.Range(0, food.Count));
        amountWeights = Every(levelData.AmountWeight, first: 1);
        breakerWeights = Every(levelData.Breaker, first: 0);
    }

    static int[] Every(int[] values, int first)
    {
        var picked = new List<int>();
        for (int i = first; i < values.Length; i += 2) picked.Add(values[i]);
        return picked.ToArray();
    }

    protected override void OnStart()
    {
        this.InjectFunction(true);
        Transform.SetZ(-originOffset);
        StockPools();
        StartRoutine(SpawnRoutine());
        StartRoutine(RecycleRoutine());
        StartRoutine(DropsRoutine());
    }

    IEnumerator SpawnRoutine()
    {
        while (true)
        {
            if (Transform.Position.Z + totalFloorExtent < TrackEnd && !stopSpawn)
            {
                if (levelModel!.IsFinishTarget())
                {
                    stopSpawn = true;
                    SpawnFinishLine();
                }
                else
                {
                    SpawnOne();
                }
            }
            yield return null;
        }
    }

    IEnumerator RecycleRoutine()
    {
        while (true)
        {
            if (mapItems.Count > 0 && mapItems.Peek().Transform.Position.Z < -originOffset)
            {
                var end = mapItems.Dequeue();
                var segment = end.Transform.Parent?.SceneObject ?? end;
                ReleaseFoods(segment);
                PoolShelf.Give(segment);
            }
            yield return null;
        }
    }

    /// <summary>Builds one segment at the far end of the track.</summary>
    public void SpawnOne()
    {
        var segment = PoolShelf.Take("Floor", Transform);
        float cursor = padding;

        int i = MathExt.GetIndexFromWeight(amountWeights, 0);
        int count = levelData!.AmountWeight[2 * i];
        var random = Player.Current.Random;
        for (int n = 0; n < count; n++)
        {
            var key = food[random.Range(0, food.Count)];
            float extent = Data.Food[key].Extent;
            var item = TakeFood(GetItemTemplate(key)!, segment.Transform);
            cursor += extent;
            item.Transform.SetLocalZ(cursor - extent / 2f);
        }

        float length = cursor + padding;
        var ground = TakePart(floor!, segment.Transform);
        ground.Transform.LocalPosition = new Vector3(0, 0, length / 2f);
        ground.Transform.SetScaleZ(length / 10f);

        int b = MathExt.GetIndexFromWeight(breakerWeights, 0);
        int slot = b < levelData.Breaker.Length ? levelData.Breaker[b] : levelData.Breaker[0];
        SceneObject end;
        var obstacle = slot < breaker.Length ? breaker[slot] : null;
        if (obstacle is not null)
        {
            end = TakePart(obstacle, segment.Transform);
            float s = end.Transform.LocalScale.Z;
            end.Transform.SetLocalZ(length + s / 2f);
            length += s;
        }
        else
        {
            end = PoolShelf.Take("End", segment.Transform);
            end.Transform.SetLocalZ(length);
        }
        mapItems.Enqueue(end);

        segment.Transform.SetLocalZ(totalFloorExtent);
        totalFloorExtent += length;
    }

    /// <summary>
    /// Before the level runs, fills the pools with what the whole level will take, so that building the track
    /// and playing juice allocate nothing while it runs: each of the level's foods in three times the number its share
    /// of the track (from −originOffset to <see cref="TrackEnd"/>) holds, its juice bursts, the boards and
    /// obstacles, and the finish floor. A pool that falls short has each of its copies switched on once, so that
    /// their physics bodies and particle buffers are made now as well; pools kept full from earlier levels cost
    /// nothing.
    /// </summary>
    void StockPools()
    {
        playingDrops.EnsureCapacity(food.Count * DropsStock);
        float share = (TrackEnd + originOffset) / Math.Max(1, food.Count);
        for (int i = 0; i < food.Count; i++)
        {
            var key = food[i];
            if (GetItemTemplate(key) is { } item)
            {
                int wanted = (int)MathF.Ceiling(3f * share / Math.Max(1f, Data.Food[key].Extent)) + 1;
                for (int n = Shortfall(item, wanted); n > 0; n--) stocking.Add((TakeFood(item, Transform), item));
            }
            if (GetSliceParticleByName(key) is { } drops)
            {
                for (int n = Shortfall(drops, DropsStock); n > 0; n--) stocking.Add((TakeDrops(drops, Transform.Position), drops));
            }
        }
        // Boards, obstacles, segment roots and end markers: one each for as many of the shortest segments as the track holds.
        int segments = (int)MathF.Ceiling((TrackEnd + originOffset) / ShortestSegment()) + 2;
        // Room for the whole track's end markers and for a segment's parts, so that neither grows while it runs.
        mapItems.EnsureCapacity(segments);
        Transform.ReserveChildren(Transform.ChildCount + segments + 1);
        releasing.EnsureCapacity(MostFoods() + 2);
        StockParts(floor, segments);
        for (int i = 0; i < breaker.Length; i++) StockParts(breaker[i], segments);
        PoolShelf.Stock(2 * segments, MostFoods() + 2);
        speedupEffect?.ReserveBuffers();
        // All out at once before any goes back, so that the physics keeps as many bodies ready as the whole stock has.
        for (int i = 0; i < stocking.Count; i++) Shelve(stocking[i].Item, stocking[i].Template);
        stocking.Clear();
        if (finishFloor is not null)
        {
            finish = finishFloor.Instantiate(Transform);
            finish.SetActive(false);
        }
    }

    void StockParts(Template? template, int count)
    {
        if (template is null) return;
        for (int n = Shortfall(template, count); n > 0; n--) stocking.Add((TakePart(template, Transform), template));
    }

    /// <summary>
    /// How many copies to take out of the pool to leave <paramref name="wanted"/> in it: none when it holds that
    /// many already (the usual case after the first levels), else all of them, the idle ones first.
    /// </summary>
    static int Shortfall(Template template, int wanted) =>
        TemplatePoolManager.Instance.getPool(template).IdleCount >= wanted ? 0 : wanted;

    /// <summary>The most foods one segment of this level holds.</summary>
    int MostFoods()
    {
        int most = 0;
        for (int i = 0; i < levelData!.AmountWeight.Length; i += 2) most = Math.Max(most, levelData.AmountWeight[i]);
        return most;
    }

    /// <summary>The length of the shortest segment this level can build: the fewest of its shortest food, padded.</summary>
    float ShortestSegment()
    {
        int fewest = int.MaxValue;
        for (int i = 0; i < levelData!.AmountWeight.Length; i += 2) fewest = Math.Min(fewest, levelData.AmountWeight[i]);
        float shortest = float.MaxValue;
        for (int i = 0; i < food.Count; i++) shortest = Math.Min(shortest, Data.Food[food[i]].Extent);
        if (fewest == int.MaxValue || shortest == float.MaxValue) return 2f * padding + 1f;
        return Math.Max(1f, 2f * padding + Math.Max(1, fewest) * shortest);
    }

    /// <summary>A copy of the food model from its pool (or a new one), whole again, under <paramref name="segment"/>.</summary>
    static SceneObject TakeFood(Template template, Transform segment)
    {
        var item = TemplatePoolManager.Instance.Get(template)!;
        var pieces = item.GetComponent<FoodPieces>();
        if (pieces is null)
        {
            pieces = item.AddComponent<FoodPieces>();
            pieces.Template = template;
            pieces.Capture();
        }
        else
        {
            pieces.Restore();
        }
        item.Transform.SetParent(segment, keepWorld: false);
        item.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        item.SetActive(true);
        return item;
    }

    /// <summary>A floor board or an obstacle from its pool (or a new one), with the template's own placement, under <paramref name="segment"/>.</summary>
    static SceneObject TakePart(Template template, Transform segment)
    {
        var part = TemplatePoolManager.Instance.Get(template)!;
        var mark = part.GetComponent<PooledPart>();
        if (mark is null)
        {
            mark = part.AddComponent<PooledPart>();
            mark.Template = template;
            mark.Scale = part.Transform.LocalScale;
        }
        part.Transform.SetParent(segment, keepWorld: false);
        part.Transform.SetLocalPositionAndRotation(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        part.Transform.LocalScale = mark.Scale;
        part.SetActive(true);
        return part;
    }

    /// <summary>Takes a passed segment's foods, boards and obstacles off it and back to their pools, so that destroying the segment leaves them.</summary>
    void ReleaseFoods(SceneObject segment)
    {
        releasing.Clear();
        var t = segment.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (child.GetComponent<FoodPieces>() is { } pieces) releasing.Add((child, pieces.Template!));
            else if (child.GetComponent<PooledPart>() is { } part) releasing.Add((child, part.Template!));
            else if (child.Name == "End") releasing.Add((child, null));
        }
        foreach (var (item, template) in releasing)
        {
            if (template is null) PoolShelf.Give(item);
            else Shelve(item, template);
        }
        releasing.Clear();
    }

    /// <summary>
    /// Puts a piece back into its pool, kept on a holder that survives scene loads, so that the next levels build
    /// their track from the same pieces.
    /// </summary>
    static void Shelve(SceneObject item, Template template)
    {
        item.SetActive(false);
        item.Transform.SetParent(PoolShelf.Get(), keepWorld: false);
        TemplatePoolManager.Instance.Recycle(template, item);
    }

    /// <summary>Places the finish floor, made when the level was set up, 100 units beyond the last segment.</summary>
    public void SpawnFinishLine()
    {
        if (!finish.IsAlive()) finish = finishFloor!.Instantiate(Transform);
        finish.Transform.LocalPosition = new Vector3(0, 0, totalFloorExtent + 100f);
        finish.SetActive(true);
    }

    public Template? GetItemTemplate(string itemId)
    {
        if (!itemTemplates.TryGetValue(itemId, out var template))
        {
            template = Player.Current.Resources.Load<Template>("Prefabs/Items/" + Data.Food[itemId].Res);
            itemTemplates[itemId] = template;
        }
        return template;
    }

    public Template? GetSliceParticleByName(string id)
    {
        if (!sliceParticles.TryGetValue(id, out var template))
        {
            template = Player.Current.Resources.Load<Template>("Prefabs/SliceDrops/" + Data.Food[id].Drops);
            sliceParticles[id] = template;
        }
        return template;
    }

    [Notice(NoticeEvent.SLICE_ADDED)]
    void OnSliceAdd(Span<NoticeArg> args)
    {
        var template = GetSliceParticleByName((string)args[0])!;
        playingDrops.Add((TakeDrops(template, (Vector3)args[1]), template));
    }

    /// <summary>A juice burst from its pool (or a new one), playing at <paramref name="position"/> at the top level.</summary>
    static SceneObject TakeDrops(Template template, Vector3 position)
    {
        var drops = TemplatePoolManager.Instance.Get(template)!;
        drops.SetActive(false);
        drops.Transform.SetParent(null, keepWorld: false);
        drops.Transform.SetPositionAndRotation(position, Quaternion.Identity);
        drops.SetActive(true); // a juice burst plays on being enabled
        return drops;
    }

    /// <summary>Once a frame: a juice burst whose effect has stopped goes back to its pool.</summary>
    IEnumerator DropsRoutine()
    {
        while (true)
        {
            for (int i = playingDrops.Count - 1; i >= 0; i--)
            {
                var (drops, template) = playingDrops[i];
                var effect = drops.GetComponent<ParticleEffect>();
                if (drops.IsAlive() && effect is not null && effect.IsRunning()) continue;
                playingDrops.RemoveAt(i);
                if (drops.IsAlive()) Shelve(drops, template);
            }
            yield return null;
        }
    }

    [Notice(NoticeEvent.COMBO_CHANGED)]
    void OnSpeedChange(Span<NoticeArg> args)
    {
        if (speedupEffect is null) return;
        int factor = (int)args[0];
        if (factor >= 4)
        {
            if (!speedupEffect.IsPlaying) speedupEffect.Play();
        }
        else if (speedupEffect.IsPlaying)
        {
            speedupEffect.Stop();
        }
    }

    [Notice(NoticeEvent.LEVEL_COMPLETE)]
    void OnLevelComplete(Span<NoticeArg> args) => speedupEffect?.Stop();

    protected override void OnDestroy()
    {
        this.InjectFunction(false);
        speedupEffect?.Stop();
        // Bursts still playing live outside the scene: back to the pool, or they would outlast it unused.
        for (int i = 0; i < playingDrops.Count; i++)
        {
            var (drops, template) = playingDrops[i];
            if (drops.IsAlive()) Shelve(drops, template);
        }
        playingDrops.Clear();
    }
}
