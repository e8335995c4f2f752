namespace Gustbound.Engine.Rendering;

/// <summary>How the open ends of a stroked line look.</summary>
public enum LineCap
{
    /// <summary>A half disc past each end (the default).</summary>
    Round,

    /// <summary>Cut square at the end point.</summary>
    Butt,
}
