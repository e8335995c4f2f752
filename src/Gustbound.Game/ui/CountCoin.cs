using System.Collections;
using Gustbound.Engine.UI;

namespace Gustbound.Game;

/// <summary>Counts a number label from one value to another over a short time.</summary>
public class CountCoin : MonoSingleton<CountCoin>
{
    /// <summary>A routine for the caller to start on one of its own components: 100 steps, each waiting time/100 of real time.</summary>
    public IEnumerator countCoin(int from, int to, float time, Label text) => new CountRoutine().Begin(from, to, time, text);
}
