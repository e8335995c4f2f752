namespace Gustbound.Engine.UI;

/// <summary>A looping interface animation: curves for properties of the animator's element and its children. Clips are shared definitions.</summary>
public sealed class UIClip
{
    private readonly List<UICurve> curves = new();
    private float length = -1f;

    public UIClip(string name = "") => Name = name ?? "";

    public string Name { get; }

    public IReadOnlyList<UICurve> Curves => curves;

    /// <summary>Seconds before the clip starts over: the last key's time unless set.</summary>
    public float Length
    {
        get
        {
            if (length >= 0f) return length;
            float l = 0f;
            for (int i = 0; i < curves.Count; i++) l = MathF.Max(l, curves[i].Length);
            return l;
        }
        set => length = value;
    }

    /// <summary>Adds a curve and returns the clip, so a clip can be written as one expression.</summary>
    public UIClip Add(string path, UIAnimatedProperty property, params UIKeyframe[] keys)
    {
        curves.Add(new UICurve(path, property, keys));
        return this;
    }

    /// <summary>Adds a curve of eased keys given as (time, value) pairs.</summary>
    public UIClip Add(string path, UIAnimatedProperty property, params (float Time, float Value)[] keys)
    {
        var k = new UIKeyframe[keys.Length];
        for (int i = 0; i < keys.Length; i++) k[i] = new UIKeyframe(keys[i].Time, keys[i].Value);
        curves.Add(new UICurve(path, property, k));
        return this;
    }
}
