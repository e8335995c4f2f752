using Gustbound.Engine;

namespace Gustbound.Game.Tests.Progression;

internal static class TransformSearch
{
    /// <summary>How many of the children are shown (a row's level pips).</summary>
    public static int ShownChildren(this Transform t)
    {
        int n = 0;
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).GameObject.ActiveSelf) n++;
        return n;
    }

    /// <summary>The first object of that name below this one, at any depth.</summary>
    public static Transform? FindDeep(this Transform t, string name)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            if (c.GameObject.Name == name) return c;
            var inner = c.FindDeep(name);
            if (inner != null) return inner;
        }
        return null;
    }
}
