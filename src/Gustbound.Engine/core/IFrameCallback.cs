namespace Gustbound.Engine;

/// <summary>One per-frame callback the loop walks a list for (FixedUpdate, Update, LateUpdate); a struct, so each walk is compiled for its callback.</summary>
internal interface IFrameCallback
{
    /// <summary>The callback's name, as a failure is logged.</summary>
    static abstract string Name { get; }

    /// <summary>The callback's row in the per-class timing.</summary>
    static abstract FrameProfile.Callback Timing { get; }

    static abstract void Invoke(Component c);
}
