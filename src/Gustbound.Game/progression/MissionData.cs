namespace Assets.Scripts.Constructor;

/// <summary>One saved goal flag.</summary>
public class MissionData
{
    public int id;
    public bool isComplete;
}
