namespace Gustbound.Desktop;

/// <summary>Something the frame pacer polls while it waits (the window's input).</summary>
internal interface IPollTarget
{
    void PollOnce();
}
