using Gustbound.Engine;
using Gustbound.Engine.UI;

namespace Gustbound.Game;

/// <summary>
/// Counts a number label from its last target to a new one in equal whole steps, one step every
/// 1/<see cref="stepsPerSecond"/> of game time, so the whole count takes about <see cref="duration"/>.
/// The first step is written at once; a new target cancels a count in progress and counts on from the
/// previous target, not from what the label shows.
/// </summary>
public class NumberCounter : Component
{
    public float stepsPerSecond = 30f;
    public float duration = 1f;

    [NonSerialized] private Label? text;
    [NonSerialized] private int target;
    [NonSerialized] private int shown;
    [NonSerialized] private int step;
    [NonSerialized] private bool counting;
    [NonSerialized] private float sinceStep;

    /// <summary>The label the counter writes to.</summary>
    public Label? Text
    {
        get => text;
        set => text = value;
    }

    /// <summary>The target; setting a different one starts a count from the previous target.</summary>
    public int Value
    {
        get => target;
        set
        {
            if (value == target) return;
            shown = target;
            target = value;
            float steps = MathF.Max(1f, stepsPerSecond * duration);
            float size = (target - shown) / steps;
            step = target > shown ? (int)MathF.Ceiling(size) : (int)MathF.Floor(size);
            counting = true;
            sinceStep = 0f;
            Advance();
        }
    }

    /// <summary>True while a count is still writing.</summary>
    public bool IsCounting => counting;

    protected override void Update()
    {
        if (!counting) return;
        sinceStep += GameTime.DeltaTime;
        // Like a wait of 1/30 s started after each step: at most one step a frame.
        if (sinceStep + 1e-6f < 1f / MathF.Max(1f, stepsPerSecond)) return;
        sinceStep = 0f;
        Advance();
    }

    private void Advance()
    {
        shown += step;
        if (step >= 0 ? shown >= target : shown <= target)
        {
            shown = target;
            counting = false;
        }
        text?.SetText(shown);
    }
}
