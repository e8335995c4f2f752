/// <summary>Which one-time guides have been shown (1) or not yet (0); saved with the profile.</summary>
public class TutorialInfo
{
    public int starGuided;
    public int fartGuided;
    public int swipeGuided;
    public int angleGuided;
    public int birdCannonGuided;
    public int crazyBearGuided;

    /// <summary>
    /// Sets nothing, so the int default of 0 leaves each guide as not yet shown.
    /// </summary>
    public TutorialInfo()
    {
    }

    /// <summary>
    /// Six ints in a row compile in any order, so callers must keep this one; (1, 0, 0, 0, 0, 0)
    /// marks only starGuided as shown.
    /// </summary>
    public TutorialInfo(int starGuided, int fartGuided, int swipeGuided, int angleGuided, int birdCannonGuided, int crazyBearGuided)
    {
        this.starGuided = starGuided;
        this.fartGuided = fartGuided;
        this.swipeGuided = swipeGuided;
        this.angleGuided = angleGuided;
        this.birdCannonGuided = birdCannonGuided;
        this.crazyBearGuided = crazyBearGuided;
    }
}
