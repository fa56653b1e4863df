namespace Pellix;

/// <summary>The names of the game's notices; each value equals its name. Arguments per notice are fixed.</summary>
public static class NoticeEvent
{
    /// <summary>[0] int: the coin balance after the change.</summary>
    public const string RUBY_AMOUNT_UPDATE = "RUBY_AMOUNT_UPDATE";
    public const string ACTOR_CHANGED = "ACTOR_CHANGED";
    /// <summary>[0] string: id of the food that was unlocked.</summary>
    public const string FOOD_UNLOCKED = "FOOD_UNLOCKED";
    /// <summary>[0] string: the food key ("type,id"); [1] Vector3: world position of the cut piece.</summary>
    public const string SLICE_ADDED = "SLICE_ADDED";
    /// <summary>[0] float: combo progress 0…1; [1] int: current score factor.</summary>
    public const string COMBO_UPDATE = "COMBO_UPDATE";
    /// <summary>[0] int: new score factor; [1] int: previous score factor.</summary>
    public const string COMBO_CHANGED = "COMBO_CHANGED";
    public const string PASS_COMBO_CHANGED = "PASS_COMBO_CHANGED";
    public const string BOUNS_TIME_ENTER = "BOUNS_TIME_ENTER";
    public const string LEVEL_PREPARED = "LEVEL_PREPARED";
    /// <summary>No arguments: the player's first touch started the level.</summary>
    public const string LEVEL_START = "LEVEL_START";
    /// <summary>[0] string: the changed property ("coin"); [1] int: its new value.</summary>
    public const string LEVEVL_MODEL_MODIFIED = "LEVEVL_MODEL_MODIFIED";
    /// <summary>No arguments: the knife reached the finish line.</summary>
    public const string LEVEL_COMPLETE = "LEVEL_COMPLETE";
    /// <summary>No arguments: the revive offer is showing; the level stands still until "REVIVE" or "GAME_OVER".</summary>
    public const string WAIT_FOR_REVIVE = "WAIT_FOR_REVIVE";
    /// <summary>No arguments: the revive video paid out.</summary>
    public const string REVIVE = "REVIVE";
    /// <summary>No arguments: the player declined or lost the revive offer.</summary>
    public const string GAME_OVER = "GAME_OVER";
}
