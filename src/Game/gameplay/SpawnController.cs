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
/// cut and the speed-up effect while the score factor is 4 or more. The pieces come from a
/// <see cref="TrackStock"/>, stocked before the level runs, and a passed segment goes back to it; the slice
/// particles are <see cref="JuiceBursts"/>.
/// </summary>
public sealed class SpawnController : Behaviour
{
    /// <summary>Segments are added while the far end of the track is short of this world z.</summary>
    public const float TrackEnd = 160f;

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
    readonly TrackStock stock = new();
    readonly JuiceBursts bursts = new();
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
        // The finish floor first, so that the stock finds its meshes among what the level will draw.
        if (finishFloor is not null)
        {
            finish = finishFloor.Instantiate(Transform);
            finish.SetActive(false);
        }
        stock.Stock(this, bursts);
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
                stock.Release(segment);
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
            var item = TrackStock.TakeFood(GetItemTemplate(key)!, segment.Transform);
            cursor += extent;
            item.Transform.SetLocalZ(cursor - extent / 2f);
        }

        float length = cursor + padding;
        var ground = TrackStock.TakePart(floor!, segment.Transform);
        ground.Transform.LocalPosition = new Vector3(0, 0, length / 2f);
        ground.Transform.SetScaleZ(length / 10f);

        int b = MathExt.GetIndexFromWeight(breakerWeights, 0);
        int slot = b < levelData.Breaker.Length ? levelData.Breaker[b] : levelData.Breaker[0];
        SceneObject end;
        var obstacle = slot < breaker.Length ? breaker[slot] : null;
        if (obstacle is not null)
        {
            end = TrackStock.TakePart(obstacle, segment.Transform);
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
    void OnSliceAdd(Span<NoticeArg> args) => bursts.Play(GetSliceParticleByName((string)args[0])!, (Vector3)args[1]);

    /// <summary>Once a frame: a juice burst whose effect has stopped goes back to its pool.</summary>
    IEnumerator DropsRoutine()
    {
        while (true)
        {
            bursts.ShelveStopped();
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
        bursts.ShelveAll();
    }
}
