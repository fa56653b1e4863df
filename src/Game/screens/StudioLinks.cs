/// <summary>
/// The studio's addresses that the screens open: its social page, and the application store's page of this
/// game, made from <see cref="StorePageTemplate"/> with the package identifier in place of "{0}".
/// </summary>
/// <remarks>Screens open these only through <c>Platform.OpenUrl</c>, which refuses anything but http and https.</remarks>
public sealed record StudioLinks
{
    /// <summary>The path and query of an application's store page after the host; "{0}" is the package identifier.</summary>
    public const string StorePagePath = "/store/apps/details?id={0}";

    public static readonly StudioLinks Default = new();

    /// <summary>The studio's page on Facebook, opened from the options screen.</summary>
    public string SocialPage { get; init; } = "https://www.facebook.com/choptrackgame";

    /// <summary>The application store's host, with its scheme and without a trailing slash.</summary>
    public string StoreHost { get; init; } = "https://play.google.com";

    public string StorePageTemplate => StoreHost + StorePagePath;
}
