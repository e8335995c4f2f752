namespace Gustbound.Engine.Animation;

/// <summary>
/// A playing figure: its settings (rig, skin, animation, looping flag, speed, tint, flip) and, built
/// from them on first use, its skeleton and animation state. The world figure
/// (<see cref="SkeletonAnimation"/>) and the interface figure share it, so both follow the same
/// rules: setting <see cref="AnimationName"/> starts that animation on track 0 with the current
/// <see cref="Loop"/> flag unless it already plays with that flag; a flag written later applies from
/// the next animation set; a one-shot holds its last pose; unknown names are logged once and change
/// nothing. Copies of an object get the settings and build a skeleton of their own.
/// </summary>
[Serializable]
public sealed class SkeletonPlayer
{
    private RigDefinition? rig;
    private string? skinName;
    private string? animationName;
    private bool loop;
    private float timeScale = 1f;
    private Color color = Color.White;
    private bool flipX;
    [NonSerialized] private Skeleton? skeleton;
    [NonSerialized] private AnimationState? state;
    // The tracks as they stood when the last pose was asked for, kept until it is worked out, with
    // each track's clip checked against a skin; one entry a track, made on first use (a copy of the
    // figure gets its own).
    [NonSerialized] private PoseTrack[]? poseList;
    [NonSerialized] private int poseTracks;
    // Made ahead by Prepare and taken by the first build, which is otherwise the same as ever.
    [NonSerialized] private MissingNames? spareMissing;
    [NonSerialized] private Skeleton? spareSkeleton;
    [NonSerialized] private AnimationState? spareState;

    public SkeletonPlayer() { }

    public SkeletonPlayer(RigDefinition rig) => Rig = rig ?? throw new ArgumentNullException(nameof(rig));

    /// <summary>The rig shown; setting another builds a fresh figure in its rest pose (skin and animation settings applied).</summary>
    public RigDefinition? Rig
    {
        get => rig;
        set
        {
            if (rig == value) return;
            skeleton?.EnsurePosed();
            rig = value;
            skeleton = null;
            state = null;
            spareSkeleton = null;
            spareState = null;
            spareMissing = null;
        }
    }

    /// <summary>The skeleton (bones, slots, skin, colour, flip); null without a rig.</summary>
    public Skeleton? Skeleton
    {
        get
        {
            if (skeleton == null && rig != null) Build();
            return skeleton;
        }
    }

    /// <summary>The tracks; null without a rig.</summary>
    public AnimationState? State
    {
        get
        {
            if (state == null && rig != null) Build();
            return state;
        }
    }

    /// <summary>Looping flag for the next animation set through <see cref="AnimationName"/>.</summary>
    public bool Loop { get => loop; set => loop = value; }

    /// <summary>Speed factor of the figure (1 normal, 0 frozen).</summary>
    public float TimeScale { get => timeScale; set => timeScale = value; }

    /// <summary>
    /// The animation on track 0 (null when none). Setting starts the named animation from its
    /// beginning with the current <see cref="Loop"/>; the same name with the same flag changes nothing;
    /// null or empty clears track 0.
    /// </summary>
    public string? AnimationName
    {
        get => State is { } s ? s.GetCurrent(0)?.Animation.Name : animationName;
        set
        {
            var s = State;
            if (s == null)
            {
                animationName = value;
                return;
            }
            if (string.IsNullOrEmpty(value))
            {
                s.ClearTrack(0);
                animationName = null;
                return;
            }
            var current = s.GetCurrent(0);
            if (current != null && current.Loop == loop && current.Animation.Name == value) return;
            if (s.SetAnimation(0, value, loop) != null) animationName = value;
        }
    }

    /// <summary>Seconds played of the animation on track 0 (0 when none).</summary>
    public float TrackTime => State?.GetCurrent(0)?.TrackTime ?? 0f;

    /// <summary>How far through its animation track 0 is, from 0 to 1.</summary>
    public float NormalizedTime => State?.GetCurrent(0)?.NormalizedTime ?? 0f;

    /// <summary>Tint and alpha of the whole figure.</summary>
    public Color Color
    {
        get => color;
        set
        {
            color = value;
            if (skeleton != null) skeleton.Color = value;
        }
    }

    /// <summary>Mirrors the figure left to right.</summary>
    public bool FlipX
    {
        get => flipX;
        set
        {
            flipX = value;
            if (skeleton != null) skeleton.FlipX = value;
        }
    }

    /// <summary>The current skin's name (null for the default skin).</summary>
    public string? SkinName => skeleton != null ? skeleton.Skin?.Name : skinName;

    /// <summary>Starts an animation on track 0 from its beginning, whatever plays now (the <see cref="Loop"/> setting is left alone).</summary>
    public TrackEntry? SetAnimation(string name, bool loop)
    {
        var entry = State?.SetAnimation(0, name, loop);
        if (entry != null) animationName = name;
        return entry;
    }

    /// <summary>Stops every track and puts the figure back in its rest pose (skin and attachments set by the game stay).</summary>
    public void ClearState()
    {
        animationName = null;
        if (Skeleton is not { } sk) return;
        sk.EnsurePosed();
        state!.ClearTracks();
        sk.ResetForAnimation();
        sk.UpdateWorldTransform();
    }

    /// <summary>Switches skin by name ("default" for none); an unknown name is logged once and changes nothing.</summary>
    public bool SetSkin(string name)
    {
        var sk = Skeleton;
        if (sk == null)
        {
            skinName = name;
            return true;
        }
        if (!sk.SetSkin(name)) return false;
        skinName = sk.Skin?.Name;
        return true;
    }

    /// <summary>Shows an attachment in a slot ("hat", "Headgear/Headgear/Hat"); unknown names are logged once and change nothing.</summary>
    public bool SetAttachment(string slot, string? attachment) => Skeleton?.SetAttachment(slot, attachment) ?? false;

    /// <summary>Advances play by <paramref name="delta"/> seconds times the speed factor.</summary>
    public void Update(float delta) => State?.Update(delta * timeScale);

    /// <summary>
    /// Poses the skeleton at the current play positions and updates the bone matrices. The work is
    /// done when the pose is first looked at, with the play positions of now, so a figure that is
    /// not drawn costs nothing and still shows the same pose when it is next looked at.
    /// </summary>
    public void ApplyPose()
    {
        var sk = Skeleton;
        if (sk == null) return;
        var s = state!;
        int tracks = s.TrackCount;
        EnsurePoseLists(tracks);
        var list = poseList!;
        bool canWait = true;
        poseTracks = tracks;
        for (int i = 0; i < tracks; i++)
        {
            ref var p = ref list[i];
            var e = s.GetCurrent(i);
            if (e == null)
            {
                p.Clip = null;
                continue;
            }
            // Where in its clip the track stands is left to the posing: most poses are never worked
            // out, and the play position's wrap is the costliest part of taking it.
            var clip = e.Animation;
            p.Clip = clip;
            p.TrackTime = e.TrackTime;
            p.Duration = clip.Duration;
            p.Loop = e.Loop;
            if (!Resolves(ref p, clip, sk)) canWait = false;
        }
        sk.Owe(this);
        // A switch to a name the skin lacks is logged as it is posed; such a pose is not put off.
        if (!canWait) sk.EnsurePosed();
    }

    // One entry a track; the list only ever grows, so a figure settled in its tracks allocates nothing.
    private void EnsurePoseLists(int tracks)
    {
        if (poseList != null && poseList.Length >= tracks) return;
        Array.Resize(ref poseList, tracks);
    }

    /// <summary>Works out the pose asked for last (the skeleton calls this when something looks at it).</summary>
    internal void PoseNow(Skeleton sk)
    {
        sk.ResetForAnimation();
        for (int i = 0; i < poseTracks; i++)
        {
            ref readonly var p = ref poseList![i];
            p.Clip?.Apply(sk, TrackEntry.AnimationTimeAt(p.TrackTime, p.Duration, p.Loop));
        }
        sk.UpdateWorldTransform();
    }

    /// <summary>True when every attachment the clip switches to is found with the skeleton's skin (checked once per clip and skin).</summary>
    private static bool Resolves(ref PoseTrack track, AnimationClip clip, Skeleton sk)
    {
        if (track.CheckedClip == clip && track.CheckedSkin == sk.Skin) return true;
        var timelines = clip.Timelines;
        for (int t = 0; t < timelines.Count; t++)
        {
            if (timelines[t] is not SlotAttachmentTimeline switches) continue;
            var keys = switches.Keys;
            for (int k = 0; k < keys.Count; k++)
                if (keys[k].Name is { } name && sk.GetAttachment(switches.Slot.Index, name) == null) return false;
        }
        track.CheckedClip = clip;
        track.CheckedSkin = sk.Skin;
        return true;
    }

    /// <summary>
    /// Makes the skeleton, the animation state with its first track and the pose lists now, set aside
    /// until the figure is first used, so that a copy readied at load allocates nothing when a run
    /// first shows it. The figure still counts as not built: settings written before first use apply as before.
    /// </summary>
    internal void Prepare()
    {
        if (rig == null || skeleton != null || spareSkeleton != null) return;
        var missing = new MissingNames();
        var sk = new Skeleton(rig, missing);
        var st = new AnimationState(rig, missing);
        if (rig.Animations.Count > 0)
        {
            st.SetAnimation(0, rig.Animations[0], false);
            st.ClearTracks();
        }
        int tracks = st.TrackCount;
        EnsurePoseLists(tracks);
        spareMissing = missing;
        spareSkeleton = sk;
        spareState = st;
    }

    private void Build()
    {
        var missing = spareMissing ?? new MissingNames();
        var sk = spareSkeleton ?? new Skeleton(rig!, missing);
        sk.Color = color;
        sk.FlipX = flipX;
        skeleton = sk;
        state = spareState ?? new AnimationState(rig!, missing);
        spareMissing = null;
        spareSkeleton = null;
        spareState = null;
        if (skinName != null && !sk.SetSkin(skinName)) skinName = null;
        if (!string.IsNullOrEmpty(animationName))
        {
            if (state.SetAnimation(0, animationName, loop) == null) animationName = null;
        }
        ApplyPose();
    }
}
