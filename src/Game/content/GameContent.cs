using System.Numerics;
using Engine;
using External;

namespace Game.Content;

/// <summary>Fills a player's resources with everything the game loads by path: food models, juice bursts, sounds.</summary>
public static class GameContent
{
    /// <summary>The mass of a food slice: heavy enough that the knife's kick sends it off the track without a blur.</summary>
    public const float SliceMass = 1f;

    public static void Register(Player player)
    {
        var resources = player.Resources;
        foreach (var food in Data.Food.Values)
        {
            var name = food.Name;
            resources.AddLazy("Prefabs/Items/" + food.Res, () => FoodModels.Build(name, DressSlice(name)));
            resources.AddLazy("Prefabs/SliceDrops/" + food.Drops, () => EffectTemplates.Juice(name + "Drops", FoodModels.JuiceColor(name)));
        }
        GameSounds.Register(resources);
        ShopLayout.Register(resources);
    }

    /// <summary>The sounds a level plays, made ahead so that none is synthesised (a hitch, and garbage) while a level runs.</summary>
    static readonly string[] LevelSounds = ["chop1", "chop2", "chop3", "chop4", "chop5", "combo2", "combo3", "combo4", "combo5", "finish", "breaker"];

    /// <summary>Starts synthesising the level's sounds on a worker, so that <see cref="PreloadLevelSounds"/> later finds them made.</summary>
    public static Task StartLevelSounds() => GameSounds.SynthesizeInBackground(LevelSounds);

    public static void PreloadLevelSounds(Player player)
    {
        foreach (var name in LevelSounds) player.Resources.Load<AudioClip>("Audio/" + name);
    }

    /// <summary>Makes a slice cuttable: its box volume, a kinematic body held by the track, layer "Item" and the food's name as tag.</summary>
    static Action<SceneObject, Vector3> DressSlice(string foodName) => (slice, size) =>
    {
        slice.Tag = foodName;
        slice.LayerName = "Item";
        slice.AddComponent<BoxVolume>().Size = size;
        var body = slice.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.Mass = SliceMass;
    };

    /// <summary>Cut pieces fly through the knife and each other's way only physically where it makes sense.</summary>
    public static void SetUpPhysics(Player player)
    {
        var physics = player.Physics;
        physics.IgnoreLayerCollision("Slice", "Knife");
        physics.IgnoreLayerCollision("Item", "Slice");
    }
}
