/*
 * Builds a pretend advert out of plain UI pieces and runs it from a per-frame countdown. Open
 * makes the object, stores the length and both callbacks, lays out the widgets and shows the first
 * number. From then on OnUpdate moves the picture, lowers the time left and calls FinishWatching
 * at zero, while Close may come before or after that and ends the updates. DemoRewardedVideo opens
 * it and turns the first callback into its Rewarded event and the second into Closed. The watched
 * and closed flags hold each callback to a single run.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content;

namespace Game.Services;

/// <summary>
/// The demo rewarded video on screen: a canvas above every other, kept across scene loads while it shows, that
/// swallows every touch. A card holds a little looping "video" (food riding a board towards a knife), a progress
/// bar, a big countdown dial with "REWARD IN n" and a close button. The reward is reported once, when the
/// countdown reaches zero; the close button may be pressed at any time and reports the close (closing before the
/// end forfeits the reward). The countdown runs in unscaled time and holds while the application is paused.
/// </summary>
public sealed class DemoVideoOverlay : Behaviour
{
    public const string ObjectName = "[Demo Video]";

    /// <summary>Draw order of the overlay's canvas: above anything the game shows.</summary>
    public const int CanvasSortOrder = 30000;

    public const string CloseButtonName = "CloseButton";

    static readonly Color Backdrop = new(0.05f, 0.06f, 0.11f, 0.9f);
    static readonly Color Accent = new(1f, 0.55f, 0.16f);
    static readonly Color Earned = new(0.27f, 0.74f, 0.38f);
    static readonly Color Muted = new(0.55f, 0.58f, 0.66f);
    static readonly Color Soft = new(0.45f, 0.47f, 0.55f);
    static readonly Color SkyTop = new(0.42f, 0.76f, 0.98f);
    static readonly Color SkyLow = new(0.72f, 0.9f, 1f);
    static readonly Color Wood = new(0.78f, 0.55f, 0.32f);
    static readonly Color WoodEdge = new(0.6f, 0.4f, 0.22f);
    static readonly Color Steel = new(0.86f, 0.88f, 0.92f);
    static readonly Color[] FoodColors =
    [
        new(0.92f, 0.22f, 0.18f), new(0.99f, 0.82f, 0.2f), new(0.36f, 0.72f, 0.3f),
        new(0.98f, 0.55f, 0.15f), new(0.62f, 0.3f, 0.7f), new(0.95f, 0.45f, 0.6f),
    ];

    const float VideoWidth = 840f;
    const float FoodSize = 92f;
    const float FoodSpeed = 260f;
    const float KnifeX = 540f;
    const float KnifeY = 175f;

    float duration;
    float remaining;
    float playTime;
    /// <summary>
    /// No count of seconds equals -1, so the first ShowSeconds call writes the labels even for a
    /// video of zero length.
    /// </summary>
    int shownSeconds = -1;
    bool watched;
    bool closed;
    Action? onWatched;
    Action? onClosed;
    /// <summary>
    /// Empty until the first ShowSeconds call fills them; the index is the number of whole seconds
    /// left.
    /// </summary>
    string[] captions = [];
    string[] numbers = [];

    Text countdown = null!;
    Text caption = null!;
    Text hint = null!;
    Image dial = null!;
    Image progress = null!;
    Image closeImage = null!;
    RectTransform knife = null!;
    /// <summary>
    /// One circle per colour: another entry in FoodColors adds a food, and Animate narrows the gaps
    /// to fit.
    /// </summary>
    readonly RectTransform[] foods = new RectTransform[FoodColors.Length];

    /// <summary>The overlay's close button; pressing it closes the video.</summary>
    public Button CloseButton { get; private set; } = null!;

    /// <summary>
    /// Stops exactly at 0; after an early close it keeps the time that was left.
    /// </summary>
    public float SecondsLeft => remaining;

    /// <summary>True once the countdown has ended and the reward was reported.</summary>
    public bool Watched => watched;

    /// <summary>
    /// Builds the overlay over the current player's screens. <paramref name="watchedToEnd"/> runs when the
    /// countdown ends, <paramref name="closedByPlayer"/> when the close button is pressed; each at most once.
    /// </summary>
    public static DemoVideoOverlay Open(float seconds, Action watchedToEnd, Action closedByPlayer)
    {
        var canvas = Ui.Canvas(ObjectName, CanvasSortOrder);
        var root = canvas.SceneObject;
        root.KeepAcrossLoads();
        var overlay = root.AddComponent<DemoVideoOverlay>();
        // Set before ShowSeconds, which divides by it. A negative length counts as 0, and such a
        // video reports its reward in its first update.
        overlay.duration = MathF.Max(0f, seconds);
        overlay.remaining = overlay.duration;
        overlay.onWatched = watchedToEnd;
        overlay.onClosed = closedByPlayer;
        overlay.Build(canvas.RectTransform);
        overlay.ShowSeconds();
        return overlay;
    }

    void Build(RectTransform screen)
    {
        // Full-window backdrop that takes every touch, so nothing underneath reacts while the video shows.
        Ui.Image(Ui.Fill("Backdrop", screen), Backdrop, raycast: true);

        var card = Ui.Rect("Card", screen, new Vector2(0.5f, 0.5f), new Vector2(920, 1500), new Vector2(0, 20));
        Ui.Image(card, Ui.Paper, Ui.Rounded);

        var badge = Ui.Rect("Badge", card, new Vector2(0f, 1f), new Vector2(250, 76), new Vector2(40, -36));
        Ui.Image(badge, Accent, Ui.Pill);
        Ui.Label(Ui.Fill("Text", badge), "AD  DEMO", 38, Color.White);
        var heading = Ui.Rect("Heading", card, new Vector2(1f, 1f), new Vector2(560, 76), new Vector2(-40, -36));
        Ui.Label(heading, "Rewarded video", 44, Soft, TextAnchor.MiddleRight);

        BuildVideo(card);

        var bar = Ui.Rect("Playback", card, new Vector2(0.5f, 1f), new Vector2(VideoWidth, 26), new Vector2(0, -686));
        Ui.Image(bar, new Color(0.86f, 0.87f, 0.9f));
        // Animate raises this fill from 0 to 1 as the time runs out.
        progress = Ui.Image(Ui.Fill("Played", bar), Accent);
        progress.Type = ImageType.Filled;
        progress.FillMethod = FillMethod.Horizontal;
        progress.FillOrigin = FillOrigin.Left;
        progress.FillAmount = 0f;

        var ring = Ui.Rect("Dial", card, new Vector2(0.5f, 1f), new Vector2(300, 300), new Vector2(0, -750));
        Ui.Image(ring, new Color(0.9f, 0.91f, 0.94f), Ui.Circle);
        dial = Ui.Image(Ui.Fill("Sweep", ring), Accent, Ui.Circle);
        dial.Type = ImageType.Filled;
        dial.FillMethod = FillMethod.Radial360;
        dial.FillOrigin = FillOrigin.Top;
        dial.FillAmount = 1f;
        // The face covers the middle of the sweep, so what stays visible is a ring (300 - 236) / 2
        // = 32 units wide.
        var face = Ui.Rect("Face", ring, new Vector2(0.5f, 0.5f), new Vector2(236, 236), Vector2.Zero);
        Ui.Image(face, Color.White, Ui.Circle);
        countdown = Ui.Label(Ui.Fill("Seconds", face), "", 150, Ui.Ink);

        caption = Ui.Label(Ui.Rect("Caption", card, new Vector2(0.5f, 1f), new Vector2(860, 120), new Vector2(0, -1070)), "", 80, Ui.Ink);
        hint = Ui.Label(Ui.Rect("Hint", card, new Vector2(0.5f, 1f), new Vector2(860, 70), new Vector2(0, -1186)),
            "Close now and there is no reward", 42, Soft);

        var close = Ui.Rect(CloseButtonName, card, new Vector2(0.5f, 0f), new Vector2(600, 150), new Vector2(0, 50));
        closeImage = Ui.Image(close, Muted, Ui.Pill, raycast: true);
        Ui.Label(Ui.Fill("Label", close), "CLOSE", 70, Color.White);
        CloseButton = close.SceneObject.AddComponent<Button>();
        CloseButton.OnClick.AddListener(Close);
        Ui.KeyScreen(screen.SceneObject, CloseButton, CloseButton);
    }

    void BuildVideo(RectTransform card)
    {
        var video = Ui.Rect("Video", card, new Vector2(0.5f, 1f), new Vector2(VideoWidth, 520), new Vector2(0, -140));
        Ui.Image(video, SkyTop, Ui.Rounded);
        // Clips the foods, whose path starts and ends outside the picture.
        video.SceneObject.AddComponent<RectMask>();
        var haze = Ui.Rect("Haze", video, new Vector2(0.5f, 0f), new Vector2(VideoWidth, 300), Vector2.Zero);
        Ui.Image(haze, SkyLow);
        var sun = Ui.Rect("Sun", video, new Vector2(1f, 1f), new Vector2(130, 130), new Vector2(-60, -40));
        Ui.Image(sun, new Color(1f, 0.93f, 0.55f), Ui.Circle);

        var title = Ui.Rect("Title", video, new Vector2(0f, 1f), new Vector2(640, 110), new Vector2(40, -30));
        Ui.ShadowedLabel(title, "CHOPTRACK", 80, Color.White, TextAnchor.MiddleLeft).Wrap = false;
        var slogan = Ui.Rect("Slogan", video, new Vector2(0f, 1f), new Vector2(600, 60), new Vector2(44, -136));
        Ui.ShadowedLabel(slogan, "slice it all!", 48, Color.White, TextAnchor.MiddleLeft);

        var board = Ui.Rect("Board", video, new Vector2(0.5f, 0f), new Vector2(VideoWidth, 120), Vector2.Zero);
        Ui.Image(board, Wood);
        var edge = Ui.Rect("Edge", board, new Vector2(0.5f, 1f), new Vector2(VideoWidth, 14), Vector2.Zero);
        Ui.Image(edge, WoodEdge);

        for (int i = 0; i < foods.Length; i++)
        {
            // The x of 0 is only a placeholder, replaced by the first Animate call. The height 118
            // is repeated there, so change both together.
            var food = Ui.Rect("Food" + i, video, new Vector2(0f, 0f), new Vector2(FoodSize, FoodSize), new Vector2(0, 118));
            Ui.Image(food, FoodColors[i], Ui.Circle);
            var shine = Ui.Rect("Shine", food, new Vector2(0.3f, 0.7f), new Vector2(26, 26), Vector2.Zero);
            Ui.Image(shine, new Color(1f, 1f, 1f, 0.55f), Ui.Circle);
            foods[i] = food;
        }

        knife = Ui.Rect("Knife", video, new Vector2(0f, 0f), new Vector2(46, 190), new Vector2(KnifeX, KnifeY));
        Ui.Image(knife, Steel, Ui.Pill);
        var handle = Ui.Rect("Handle", knife, new Vector2(0.5f, 1f), new Vector2(62, 80), new Vector2(0, 40));
        Ui.Image(handle, new Color(0.25f, 0.22f, 0.3f), Ui.Pill);
    }

    protected override void OnUpdate()
    {
        // A closed video must not count on: without this, an update after the close could still
        // report the reward.
        if (closed) return;
        var player = Player.Current;
        float dt = player.IsPaused ? 0f : player.Clock.UnscaledDeltaTime;
        // Kept apart from the time left, so the picture goes on looping after the countdown has
        // ended.
        playTime += dt;
        Animate();
        if (watched) return;
        remaining = MathF.Max(0f, remaining - dt);
        // Comes before FinishWatching, whose tick and "REWARD EARNED!" would otherwise be
        // overwritten by "0" and "REWARD IN 0".
        ShowSeconds();
        if (remaining <= 0f) FinishWatching();
    }

    void Animate()
    {
        // The lane is the picture plus one food's width on either side: 840 + 2 * 92 = 1024 units.
        // Six foods then stand about 171 apart.
        float lane = VideoWidth + FoodSize * 2;
        float spacing = lane / foods.Length;
        for (int i = 0; i < foods.Length; i++)
        {
            // The remainder wraps each food back to the start of the lane, and subtracting it
            // makes them move left, from x = 932 down to almost -92. At time 0 food 3 is at 1024 -
            // 512 - 92 = 420. A full lap takes 1024 / 260, about 3.9 seconds.
            float x = lane - ((playTime * FoodSpeed + i * spacing) % lane) - FoodSize;
            // Adding i shifts the phase, so the foods do not hop in step.
            float hop = MathF.Abs(MathF.Sin(playTime * 5f + i)) * 14f;
            foods[i].AnchoredPosition = new Vector2(x, 118 + hop);
        }
        // The sixth power keeps the knife near its top most of the time and makes the drop sharp:
        // a sine of 0.5 gives only 0.016, about 1 unit of the 60. A chop lands about every 0.79
        // seconds.
        float chop = MathF.Pow(MathF.Abs(MathF.Sin(playTime * 4f)), 6f);
        knife.AnchoredPosition = new Vector2(KnifeX, KnifeY - chop * 60f);
        // A zero length would divide by zero here; FinishWatching fills the bar in that case.
        if (duration > 0f) progress.FillAmount = Math.Clamp(1f - remaining / duration, 0f, 1f);
    }

    void ShowSeconds()
    {
        // Rounding up shows 5 while more than 4 seconds are left, and 0 only when the time is
        // really over.
        int seconds = (int)MathF.Ceiling(remaining);
        if (seconds == shownSeconds) return;
        shownSeconds = seconds;
        // The time left only falls, so the first call asks for the largest index and the texts are
        // made once.
        if (captions.Length <= seconds) CacheTexts(seconds);
        countdown.Value = numbers[seconds];
        caption.Value = captions[seconds];
        // Reached only when the number changes, so the dial steps once a second instead of
        // sweeping smoothly: in a 5 second video it drops to about 0.8 when 4 appears.
        dial.FillAmount = duration > 0f ? remaining / duration : 0f;
    }

    // The labels for every second of this video, made once, so the countdown itself allocates nothing.
    void CacheTexts(int seconds)
    {
        // One more than the seconds, because 0 is shown too: 5 seconds need six texts.
        numbers = new string[seconds + 1];
        captions = new string[seconds + 1];
        for (int i = 0; i <= seconds; i++)
        {
            numbers[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            captions[i] = "REWARD IN " + numbers[i];
        }
    }

    void FinishWatching()
    {
        // Set before the callback runs, and OnUpdate stops counting once it is true, so the reward
        // cannot be reported again.
        watched = true;
        dial.FillAmount = 1f;
        dial.Color = Earned;
        progress.FillAmount = 1f;
        countdown.Value = "\u2713";
        countdown.Color = Earned;
        caption.Value = "REWARD EARNED!";
        hint.Value = "Thanks for watching!";
        closeImage.Color = Earned;
        onWatched?.Invoke();
    }

    void Close()
    {
        if (closed) return;
        // Set first, so a second press, or one made from inside the callback, does nothing.
        closed = true;
        SceneObject.Destroy(SceneObject);
        // Runs last, when this overlay is already marked closed and given up for destruction, so a
        // listener may ask for the next video at once.
        onClosed?.Invoke();
    }
}
