using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Animation;
using Gustbound.Engine.Rendering;

namespace Gustbound.Game;

/// <summary>
/// The best run on this map, raced again: while a run is on, the character's pose is kept every
/// physics step, and the best run's kept poses are played on a see-through figure step for step, with
/// a "BEST" marker at the edge of the view while the figure is out of it. A run that beats the best
/// becomes the map's ghost. The "showGhost" setting turns the figure off (the best is still kept).
/// </summary>
public class GhostRun : Component
{
    public const string SettingKey = "showGhost";

    /// <summary>How far inside the view's edge the marker sits, in world units at the default zoom.</summary>
    public const float MarkerInset = 1.6f;

    /// <summary>The marker keeps below the in-run labels along the top of the screen: at most this share of the half height above the middle.</summary>
    public const float MarkerHighest = 0.5f;

    public SkeletonAnimation? figure;
    public GameObject? marker;
    public Transform? arrow;

    [NonSerialized] private readonly GhostTrack recording = new();
    [NonSerialized] private GhostTrack? best;
    [NonSerialized] private int step, shownAnimation = -1, shownSkin = -1;
    [NonSerialized] private bool running;
    [NonSerialized] private int map = 1;

    /// <summary>Whether later runs show the best run's figure.</summary>
    public static bool Shown
    {
        get => PlayerSettings.GetInt(SettingKey, 1) != 0;
        set => PlayerSettings.SetInt(SettingKey, value ? 1 : 0);
    }

    public GhostTrack Recording => recording;
    public GhostTrack? Best => best;
    public int Step => step;

    protected override void Start() => Show(false);

    /// <summary>A run starts on <paramref name="runMap"/>: recording starts over, and the map's best (if shown) lines up at its first step.</summary>
    public void Begin(int runMap)
    {
        map = runMap;
        recording.Clear(runMap);
        running = true;
        step = 0;
        shownAnimation = shownSkin = -1;
        best = Shown ? GhostFile.Load(runMap) : null;
        if (best is { Count: 0 }) best = null;
        Show(best != null);
        if (marker != null) marker.SetActive(false);
    }

    /// <summary>The run is over at <paramref name="distance"/> feet: it becomes the map's ghost if it went further than the best.</summary>
    public void End(int distance)
    {
        if (!running) return;
        running = false;
        Show(false);
        recording.Distance = distance;
        if (recording.Count == 0) return;
        var stored = best ?? GhostFile.Load(map);
        if (stored == null || distance > stored.Distance) GhostFile.Save(recording);
    }

    protected override void FixedUpdate()
    {
        if (!running) return;
        if (GameManager.gameState != GameState.Playing)
        {
            // Left for the menu mid-run: nothing more to keep or show.
            running = false;
            Show(false);
            return;
        }
        var pc = PlayerController.Instance;
        var p = pc.Transform.Position;
        var anim = pc.playerAnim;
        recording.Add(p.X, p.Y, pc.Transform.Rotation, anim.AnimationName, anim.AnimationState?.GetCurrent(0)?.Loop ?? anim.Loop, anim.SkinName);
        if (best == null || figure == null) return;
        Pose(best, Math.Min(step, best.Count - 1));
        step++;
    }

    private void Pose(GhostTrack t, int i)
    {
        var body = figure!.Transform.Parent ?? figure.Transform;
        body.Position = new Vector3(t.X[i], t.Y[i], 0f);
        body.Rotation = t.Rotation[i];
        if (t.Animation[i] != shownAnimation)
        {
            shownAnimation = t.Animation[i];
            var name = t.AnimationAt(i, out bool loop);
            if (name != null) figure.SetAnimation(name, loop);
        }
        if (t.Skin[i] != shownSkin)
        {
            shownSkin = t.Skin[i];
            var skin = t.SkinAt(i);
            if (skin != null) figure.SetSkin(skin);
        }
    }

    protected override void LateUpdate()
    {
        if (marker == null) return;
        var cam = Camera.Main;
        if (!running || best == null || figure == null || cam == null)
        {
            if (marker.ActiveSelf) marker.SetActive(false);
            return;
        }
        var body = figure.Transform.Parent ?? figure.Transform;
        var ghost = new Vector2(body.Position.X, body.Position.Y);
        var centre = cam.ViewCenter;
        float halfW = cam.HalfWidth, halfH = cam.HalfWidth / cam.Aspect;
        // Kept the same size on screen however far the camera zooms out.
        float scale = halfH / 5f;
        float inset = MarkerInset * scale;
        var offset = ghost - centre;
        bool inView = MathF.Abs(offset.X) < halfW - inset * 0.3f && MathF.Abs(offset.Y) < halfH - inset * 0.3f;
        if (inView)
        {
            if (marker.ActiveSelf) marker.SetActive(false);
            return;
        }
        if (!marker.ActiveSelf) marker.SetActive(true);
        var at = centre + new Vector2(Math.Clamp(offset.X, -halfW + inset, halfW - inset), Math.Clamp(offset.Y, -halfH + inset, MathF.Max(-halfH + inset, halfH * MarkerHighest)));
        marker.Transform.Position = new Vector3(at, 0f);
        marker.Transform.LocalScale = new Vector3(scale, scale, 1f);
        if (arrow != null)
        {
            var toward = ghost - at;
            arrow.LocalRotation = MathF.Atan2(toward.Y, toward.X) * 57.29578f;
        }
    }

    private void Show(bool on)
    {
        var body = figure?.Transform.Parent?.GameObject ?? figure?.GameObject;
        if (body != null && body.ActiveSelf != on) body.SetActive(on);
        if (!on && marker != null && marker.ActiveSelf) marker.SetActive(false);
    }
}
