using Gustbound.Engine;

namespace Gustbound.Game;

/// <summary>A value that swings between two turning points in game time (the bear's throw aim).</summary>
public class CalculatorTime
{
    private float scaleForce;
    private bool isUpValue;
    public float speed = 3f;
    public float maxValue = 1f;
    public float minValue;

    /// <summary>Advances one frame and returns the value; it may pass a turning point by one frame's change.</summary>
    public float CaculatorScaleForce()
    {
        float v = scaleForce;
        if (v >= maxValue)
        {
            isUpValue = false;
            v = scaleForce = maxValue;
        }
        bool rising;
        if (v <= minValue)
        {
            isUpValue = true;
            v = scaleForce = minValue;
            rising = true;
        }
        else rising = isUpValue;
        float step = GameTime.DeltaTime * speed;
        v = rising ? v + step : v - step;
        scaleForce = v;
        return v;
    }
}
