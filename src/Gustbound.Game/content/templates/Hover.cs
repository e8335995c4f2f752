using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Rendering;

namespace Gustbound.Game.Content.Templates;

/// <summary>
/// Makes a floating figure look alive: it bobs up and down and turns about its upright axis like a
/// coin. It moves only its own (figure) object, so the body it sits under stays where the course put it.
/// </summary>
public sealed class Hover : Component
{
    /// <summary>How far the figure rises and sinks from its rest place.</summary>
    public float BobHeight { get; set; } = 0.08f;

    public float BobPeriod { get; set; } = 1.6f;

    /// <summary>Seconds for one full turn; 0 keeps the figure facing front.</summary>
    public float TurnPeriod { get; set; } = 2.4f;

    /// <summary>Narrowest the figure gets while turned side-on, as a share of its width.</summary>
    public float NarrowestWidth { get; set; } = 0.3f;

    /// <summary>World units beyond the view within which the figure still moves: more than the camera travels in a frame, so none is seen standing still.</summary>
    public const float OffViewMargin = 4f;

    [NonSerialized] private float phase;
    [NonSerialized] private Camera? view;
    [NonSerialized] private Vector3 rest;
    [NonSerialized] private bool hasRest;

    protected override void OnEnable()
    {
        if (!hasRest)
        {
            rest = Transform.LocalPosition;
            hasRest = true;
        }
        // Seeded by where it is, so neighbours in a row of stars ripple instead of moving as one.
        var p = Transform.Position;
        phase = p.X * 0.45f + p.Y * 0.3f;
    }

    protected override void Update()
    {
        // The pose follows from the clock alone, so a figure far out of view can skip frames and
        // still stand exactly right the moment it comes back into sight. A course keeps dozens of
        // stars laid ahead and behind, and only a few are on screen.
        if (view is not { IsActiveAndEnabled: true }) view = Camera.Main;
        if (view != null)
        {
            var p = Transform.Position;
            if (!view.IsNearView(new Vector2(p.X, p.Y), OffViewMargin)) return;
        }
        float t = GameTime.Time;
        float bob = MathF.Sin((t / BobPeriod) * MathF.Tau + phase);
        Transform.LocalPosition = rest + new Vector3(0f, BobHeight * bob, 0f);
        if (TurnPeriod <= 0f) return;
        float turn = MathF.Cos((t / TurnPeriod) * MathF.Tau + phase * 0.7f);
        float width = NarrowestWidth + (1f - NarrowestWidth) * MathF.Abs(turn);
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(width, s.Y, s.Z);
    }
}
