using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Pellix;

/// <summary>
/// The level's personal best on the clear screen: "BEST" and the best score of the level, and when this clear
/// beat an earlier best the "NEW BEST!" moment: the badge pops in and keeps pulsing while the screen shows.
/// Reads the result <see cref="BestsTracker"/> left in the scene's <see cref="LevelBestModel"/>.
/// </summary>
public sealed class ClearBest : Behaviour
{
    public const string NewBestLabel = "NEW BEST!";

    public Text? bestText;
    public SceneObject? newBest;

    protected override void OnEnabled()
    {
        var result = SceneContext.Current?.GetModel<LevelBestModel>().Result;
        if (bestText is not null) bestText.Value = "BEST " + (result?.Best ?? 0).ToString(CultureInfo.InvariantCulture);
        bool beaten = result is { Beaten: true };
        if (newBest is null) return;
        newBest.SetActive(beaten);
        if (!beaten) return;
        var badge = newBest.Transform;
        badge.KillTweens();
        badge.LocalScale = Vector3.Zero;
        badge.TweenScale(Vector3.One, 0.35f).SetEase(Ease.OutBack).SetLink(this);
        badge.TweenPunchScale(new Vector3(0.12f), 0.6f, vibrato: 2).SetDelay(0.35f).SetLoops(-1, LoopType.Restart).SetLink(this);
    }
}
