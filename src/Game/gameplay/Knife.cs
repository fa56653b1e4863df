using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweening;
using External;
using Pellix;

/// <summary>
/// The knife above the track. While the player holds, its body strokes (a rewound chop sequence restarted
/// after every stroke); during a stroke its cutting volume is a trigger, so every food piece it meets is cut
/// free with a side kick, counted and announced; an obstacle stalls it for a second after the stroke; the
/// finish line completes the level. While the revive offer shows ("WAIT_FOR_REVIVE") it stands still where it
/// is and meets nothing, until "REVIVE" lets it go on; after "GAME_OVER" it stays so.
/// </summary>
public sealed class Knife : Behaviour
{
    static readonly string[] ChopSounds = ["chop1", "chop2", "chop3", "chop4", "chop5"];

    /// <summary>刀体 — the knife body the strokes rotate.</summary>
    public SceneObject? body;

    /// <summary>禁用标记 — shown while the knife is stalled; its material's texture scrolls.</summary>
    public SceneObject? disableMark;

    /// <summary>刀体碰撞 — the cutting volume; the knife object's own volume when not set.</summary>
    public BoxVolume? boxCollider;

    public Sequence? cutTween;
    public bool chopToggle;
    public bool enable;
    public LevelModel? levelModel;
    public bool vibrate = true;
    public int sideImpluseIndex;
    public float[] sideImpluse = [0f, -2.5f, -5f, -7.5f, -10f, 0f, 2.5f, 5f, 7.5f, 1f];
    public int chopAudioIndex;

    int itemLayer;
    int sliceLayer;
    bool held;
    bool heldForGood;
    bool strokeHeld;
    bool stallAsked;
    Routine? stalls;
    Wait? untilStallAsked;
    IWait? strokeRewound;

    bool MarkShown => disableMark is not null && disableMark.ActiveSelf;

    protected override void OnStart()
    {
        levelModel = SceneContext.Current!.GetModel<LevelModel>();
        vibrate = ArchiveManager.Instance.GetValue(ArchiveKeys.OPTION_VIBRATE, true);
        AudioManager.Instance.Preload(ChopSounds);
        this.InjectFunction(true);
        var layers = Player.Current.Layers;
        itemLayer = layers.NameToLayer("Item");
        sliceLayer = layers.NameToLayer("Slice");

        boxCollider ??= GetComponent<BoxVolume>();
        if (boxCollider is not null) boxCollider.IsTrigger = false;

        var bodyTransform = (body ?? SceneObject).Transform;
        cutTween = Sequence.Create()
            .AppendCallback(OnChopStart)
            .Append(bodyTransform.TweenLocalRotation(new Vector3(0, 0, 5), 0.12f))
            .AppendCallback(PlayChopEffect)
            .Append(bodyTransform.TweenLocalRotation(new Vector3(0, 0, -45), 0.12f))
            .AppendCallback(OnChopRound)
            .SetEase(Ease.Linear)
            .SetTimeScale(levelModel.levelData.Speed)
            .SetAutoKill(false);
        cutTween.Rewind();
        // The stall's waits, made now rather than at the level's first obstacle.
        untilStallAsked = Wait.Until(() => stallAsked);
        strokeRewound = cutTween.WaitForRewind();
        stalls = StartRoutine(Stalls());

        var mark = disableMark?.GetComponent<MeshRenderer>();
        mark?.Material.TweenTextureOffset(new Vector2(1, 0), 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetLink(disableMark!);
    }

    /// <summary>True while the knife stands still (see <see cref="Hold"/>).</summary>
    public bool IsHeld => held;

    public void ChopToggleOn()
    {
        if (!chopToggle && !held && cutTween is not null && !cutTween.IsPlaying && !MarkShown && !enable) cutTween.Restart();
        chopToggle = true;
    }

    /// <summary>Stands the knife still: a stroke in progress stops where it is, and nothing it meets counts.</summary>
    public void Hold()
    {
        if (held) return;
        held = true;
        strokeHeld = cutTween is { IsPlaying: true };
        if (strokeHeld) cutTween!.Pause();
    }

    /// <summary>Lets a held knife go on from where it stood (a held stroke plays on); not after <see cref="HoldForGood"/>.</summary>
    public void Resume()
    {
        if (!held || heldForGood) return;
        held = false;
        if (strokeHeld) cutTween!.Play();
        // The toggle may have been turned on while held; the stroke it asked for starts now.
        else if (chopToggle && cutTween is not null && !cutTween.IsPlaying && !MarkShown && !enable) cutTween.Restart();
        strokeHeld = false;
    }

    /// <summary>Holds the knife for the rest of the level: the level has been lost.</summary>
    public void HoldForGood()
    {
        Hold();
        heldForGood = true;
    }

    public void ChopToggleOff() => chopToggle = false;

    void OnChopStart()
    {
        if (boxCollider is not null) boxCollider.IsTrigger = true;
        AudioManager.Instance.PlaySFX(ChopSounds[chopAudioIndex % 5], 1f);
        chopAudioIndex++;
        if (vibrate) DeviceHelper.Vibrate(10);
    }

    void PlayChopEffect() { }

    void OnChopRound()
    {
        if (boxCollider is not null) boxCollider.IsTrigger = false;
        if (chopToggle) cutTween!.Restart();
        else cutTween!.Rewind();
    }

    protected override void OnTriggerEnter(BoxVolume other)
    {
        if (held) return;
        var obj = other.SceneObject;
        if (obj.Layer == itemLayer) CollideWithFood(obj);
        else if (obj.Tag == "Breaker") CollideWithBreaker(obj);
        else if (obj.Tag == "FinishLine") CollideWithFinishLine(other);
    }

    void CollideWithFood(SceneObject other)
    {
        if (MarkShown || !chopToggle) return;
        var rb = other.GetComponent<RigidBody>();
        if (rb is null || !rb.IsKinematic) return;
        rb.IsKinematic = false;
        other.Layer = sliceLayer;

        float s = sideImpluse[sideImpluseIndex % 10];
        sideImpluseIndex++;
        rb.AddImpulse(new Vector3(s, 0, -10), new Vector3(-s, 2, 0));
        rb.AddAngularImpulse(new Vector3(-100, 0, 0));

        levelModel!.AddRecord();
        other.Transform.Parent?.SceneObject.GetComponent<FoodPieces>()?.Pop(other.Transform);

        foreach (var food in Data.Food.Values)
        {
            if (food.Name != other.Tag) continue;
            NotificationCenter.Instance.Emit(NoticeEvent.SLICE_ADDED, food.Key, other.Transform.Position);
            break;
        }
    }

    void CollideWithBreaker(SceneObject other)
    {
        if (MarkShown) return;
        AskStall();
        if (ArchiveManager.Instance.GetValue(ArchiveKeys.OPTION_VIBRATE, true)) DeviceHelper.Vibrate(200);
    }

    const float StallSeconds = 1f;

    /// <summary>
    /// The stall: after the current stroke, the mark shows for a second and no stroke starts. One routine, made
    /// when the level starts, runs every stall of the level, so that an obstacle hit allocates nothing; hits
    /// while a stall is under way join it.
    /// </summary>
    void AskStall()
    {
        if (stallAsked) return;
        stallAsked = true;
        if (stalls is not { IsDone: false }) stalls = StartRoutine(Stalls());
    }

    IEnumerator Stalls()
    {
        while (true)
        {
            while (!stallAsked) yield return untilStallAsked;
            yield return strokeRewound;
            cutTween!.Rewind();
            disableMark?.SetActive(true);
            // A second of game time during which the knife is not held: a hold stops the stall's clock too.
            float stalled = 0f;
            while (stalled < StallSeconds - 1e-4f)
            {
                yield return null;
                if (!held) stalled += Time.DeltaTime;
            }
            disableMark?.SetActive(false);
            stallAsked = false;
            if (chopToggle) cutTween.Restart();
        }
    }

    void CollideWithFinishLine(BoxVolume other)
    {
        // Progress first and the knife at rest, so that a failing handler of the notice loses neither.
        levelModel!.MarkCleared();
        other.Enabled = false;
        enable = true;
        cutTween?.Rewind();
        Transform.Rotation = Quaternion.Identity;
        if (body is not null) body.Transform.Rotation = Quaternion.Identity;
        NotificationCenter.Instance.Emit(NoticeEvent.LEVEL_COMPLETE);
    }

    [Notice(NoticeEvent.WAIT_FOR_REVIVE)]
    void OnWaitForRevive(Span<NoticeArg> args) => Hold();

    [Notice(NoticeEvent.REVIVE)]
    void OnRevive(Span<NoticeArg> args) => Resume();

    [Notice(NoticeEvent.GAME_OVER)]
    void OnGameOver(Span<NoticeArg> args) => HoldForGood();

    [Notice(NoticeEvent.COMBO_CHANGED)]
    void OnSpeedChange(Span<NoticeArg> args)
    {
        int f = (int)args[0];
        float speed = levelModel!.levelData.Speed;
        cutTween!.TimeScale = f < 2 ? speed : speed * (1f + 0.1f * (f - 1));
    }

    protected override void OnDestroy()
    {
        this.InjectFunction(false);
        cutTween?.Kill();
    }
}
