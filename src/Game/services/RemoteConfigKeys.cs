/// <summary>The remote settings and, beside each, its built-in default.</summary>
public static class RemoteConfigKeys
{
    /// <summary>Address of the promotion video. Default empty.</summary>
    public const string recommend_video_url = "recommend_video_url";

    /// <summary>Store address of the promoted application. Default empty.</summary>
    public const string recommend_store_url = "recommend_store_url";

    /// <summary>Display name of the promoted application. Default empty.</summary>
    public const string recommend_app_name = "recommend_app_name";

    /// <summary>"on" (exactly) shows the cross-promotion panel. Default "off".</summary>
    public const string recommend_app_switch = "recommend_app_switch";
}
