using System.Numerics;
using Engine;
using Pellix;
using External;
using Game.Content;

/// <summary>
/// The pieces a spawner builds its track from, kept in the template pools: food models, floor boards,
/// obstacles and juice bursts are taken out for a segment and shelved again when the segment has passed, so a
/// running level builds its track without allocating. Shelved pieces wait on <see cref="PoolShelf"/>, which
/// outlives the scene, and serve the next levels.
/// </summary>
public sealed class TrackStock
{
    readonly List<(SceneObject Item, Template? Template)> releasing = [];
    readonly List<(SceneObject Item, Template Template)> stocking = [];

    /// <summary>
    /// Before the level runs, fills the pools with what the whole level will take, so that building the track
    /// and playing juice allocate nothing while it runs: each of the level's foods in three times the number its
    /// share of the track (from −originOffset to <see cref="SpawnController.TrackEnd"/>) holds, its juice
    /// bursts, the boards and obstacles. A pool that falls short has each of its copies switched on once, so
    /// that their physics bodies and particle buffers are made now as well; pools kept full from earlier levels
    /// cost nothing.
    /// </summary>
    public void Stock(SpawnController spawner, JuiceBursts bursts)
    {
        var food = spawner.food;
        var holder = spawner.Transform;
        bursts.Reserve(food.Count);
        float track = SpawnController.TrackEnd + spawner.originOffset;
        float share = track / Math.Max(1, food.Count);
        for (int i = 0; i < food.Count; i++)
        {
            var key = food[i];
            if (spawner.GetItemTemplate(key) is { } item)
            {
                FoodModels.PrepareDrawing(Data.Food[key].Name, Player.Current.Renderer);
                int wanted = (int)MathF.Ceiling(3f * share / Math.Max(1f, Data.Food[key].Extent)) + 1;
                for (int n = Shortfall(item, wanted); n > 0; n--) stocking.Add((TakeFood(item, holder), item));
            }
            if (spawner.GetSliceParticleByName(key) is { } drops)
            {
                for (int n = Shortfall(drops, JuiceBursts.DropsStock); n > 0; n--) stocking.Add((JuiceBursts.Take(drops, holder.Position), drops));
            }
        }
        // Boards, obstacles, segment roots and end markers: one each for as many of the shortest segments as the track holds.
        int segments = (int)MathF.Ceiling(track / ShortestSegment(spawner)) + 2;
        StockParts(spawner.floor, segments, holder);
        for (int i = 0; i < spawner.breaker.Length; i++) StockParts(spawner.breaker[i], segments, holder);
        // Room for a segment's parts and for the whole track's segments and end markers, so that none grows while it runs.
        int parts = MostFoods(spawner) + 2;
        PoolShelf.Stock(2 * segments, parts);
        releasing.EnsureCapacity(parts);
        spawner.mapItems.EnsureCapacity(segments);
        holder.ReserveChildren(holder.ChildCount + segments + 1);
        spawner.speedupEffect?.ReserveBuffers();
        // All out at once before any goes back, so that the physics keeps as many bodies ready as the whole stock has.
        for (int i = 0; i < stocking.Count; i++) Shelve(stocking[i].Item, stocking[i].Template);
        stocking.Clear();
        // The physics' bookkeeping for the level's bodies, made now rather than at the first cuts.
        Player.Current.Physics.ReserveRoom();
        // And what the level will draw, on the GPU before it runs: the heads-up display, the knife's marks, the
        // obstacles' flashes, the shelved pieces.
        DrawPreparation.PrepareScenes(Player.Current);
    }

    void StockParts(Template? template, int count, Transform holder)
    {
        if (template is null) return;
        for (int n = Shortfall(template, count); n > 0; n--) stocking.Add((TakePart(template, holder), template));
    }

    /// <summary>
    /// How many copies to take out of the pool to leave <paramref name="wanted"/> in it: none when it holds that
    /// many already (the usual case after the first levels), else all of them, the idle ones first.
    /// </summary>
    static int Shortfall(Template template, int wanted) =>
        TemplatePoolManager.Instance.getPool(template).IdleCount >= wanted ? 0 : wanted;

    /// <summary>The most foods one segment of the spawner's level holds.</summary>
    static int MostFoods(SpawnController spawner)
    {
        var amounts = spawner.levelData!.AmountWeight;
        int most = 0;
        for (int i = 0; i < amounts.Length; i += 2) most = Math.Max(most, amounts[i]);
        return most;
    }

    /// <summary>The length of the shortest segment the spawner's level can build: the fewest of its shortest food, padded.</summary>
    static float ShortestSegment(SpawnController spawner)
    {
        var amounts = spawner.levelData!.AmountWeight;
        var food = spawner.food;
        float padding = spawner.padding;
        int fewest = int.MaxValue;
        for (int i = 0; i < amounts.Length; i += 2) fewest = Math.Min(fewest, amounts[i]);
        float shortest = float.MaxValue;
        for (int i = 0; i < food.Count; i++) shortest = Math.Min(shortest, Data.Food[food[i]].Extent);
        if (fewest == int.MaxValue || shortest == float.MaxValue) return 2f * padding + 1f;
        return Math.Max(1f, 2f * padding + Math.Max(1, fewest) * shortest);
    }

    /// <summary>A copy of the food model from its pool (or a new one), whole again, under <paramref name="segment"/>.</summary>
    public static SceneObject TakeFood(Template template, Transform segment)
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
        return PlaceUnder(item, segment);
    }

    /// <summary>A floor board or an obstacle from its pool (or a new one), with the template's own placement, under <paramref name="segment"/>.</summary>
    public static SceneObject TakePart(Template template, Transform segment)
    {
        var part = TemplatePoolManager.Instance.Get(template)!;
        var mark = part.GetComponent<PooledPart>();
        if (mark is null)
        {
            mark = part.AddComponent<PooledPart>();
            mark.Template = template;
            mark.Scale = part.Transform.LocalScale;
        }
        part.Transform.LocalScale = mark.Scale;
        return PlaceUnder(part, segment);
    }

    /// <summary>A piece taken out at the origin of <paramref name="segment"/>, switched on.</summary>
    static SceneObject PlaceUnder(SceneObject piece, Transform segment)
    {
        piece.Transform.SetParent(segment, keepWorld: false);
        piece.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        piece.SetActive(true);
        return piece;
    }

    /// <summary>
    /// Takes a passed segment apart: its foods, boards and obstacles go back to their pools and the segment
    /// root and its end marker to the shelf's empty objects.
    /// </summary>
    public void Release(SceneObject segment)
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
        PoolShelf.Give(segment);
    }

    /// <summary>
    /// Puts a piece back into its pool, kept on a holder that survives scene loads, so that the next levels build
    /// their track from the same pieces.
    /// </summary>
    public static void Shelve(SceneObject item, Template template)
    {
        item.SetActive(false);
        item.Transform.SetParent(PoolShelf.Get(), keepWorld: false);
        TemplatePoolManager.Instance.Recycle(template, item);
    }
}
