namespace Pellix;

/// <summary>The archive's key paths. "{0}" is filled by the caller's format arguments.</summary>
public static class ArchiveKeys
{
    /// <summary>int, default 1: the level to play next.</summary>
    public const string CURRENT_LEVEL = "/level/current";
    /// <summary>int, default 0: the coin balance.</summary>
    public const string COIN_AMOUNT = "/coin/amount";
    /// <summary>int, default 0: unlocking progress of food {0} ("1,1"); 10 is unlocked. No leading slash.</summary>
    public const string FOOD_PROGRESS = "item/own/food/{0}";
    /// <summary>text, default "1001": the selected knife.</summary>
    public const string SELECT_KNIFE = "/item/selected/knife";
    /// <summary>bool, default true: haptics.</summary>
    public const string OPTION_VIBRATE = "/option/toggle/vibrate";
    public const string UNLOCKING_FOOD_PROG = "/item/unlocking/food/progress";
    public const string OPTION_BGM = "/option/toggle/bgm";
    public const string OPTION_SFX = "/option/toggle/sfx";
}
