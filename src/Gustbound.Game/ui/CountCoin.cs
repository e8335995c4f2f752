using System.Collections;
using Gustbound.Engine;
using Gustbound.Engine.UI;

namespace Gustbound.Game;

/// <summary>Counts a number label from one value to another over a short time.</summary>
public class CountCoin : MonoSingleton<CountCoin>
{
    /// <summary>A routine for the caller to start on one of its own components: 100 steps, each waiting time/100 of real time.</summary>
    public IEnumerator countCoin(int from, int to, float time, Label text)
    {
        float start = GameTime.Time;
        int shown = 0;
        var step = new WaitForSecondsRealtime(time / 100f);
        for (int i = 0; i < 100; i++)
        {
            float passed = GameTime.Time - start;
            if (passed < time)
            {
                yield return step;
                passed = GameTime.Time - start;
                float t = time > 0f ? Mathf.Clamp01(passed / time) : 0f;
                shown = (int)(from + (to - from) * t);
            }
            text.SetText(shown);
        }
    }
}
