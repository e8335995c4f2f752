using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Animation;

namespace Gustbound.Game;

/// <summary>Scales an object up and down: endlessly from the start, or one pulse on request. Real time.</summary>
public class AnimPingPong : Component
{
    public float duration = 0.25f;
    public Vector3 newSize = new(1.2f, 1.2f, 1f);
    public bool isPingPong;

    protected override void Start()
    {
        if (isPingPong) Tweens.Scale(Transform, newSize, duration).SetEase(Ease.Flash).SetLoops(-1, LoopMode.Yoyo).SetRealTime();
    }

    /// <summary>One pulse: up to the new size, then back to normal; a second call overlaps the first.</summary>
    public void AnimFartAdd()
    {
        Tweens.Scale(Transform, newSize, duration).SetRealTime();
        Tweens.Scale(Transform, Vector3.One, duration).SetDelay(duration).SetRealTime();
    }
}
