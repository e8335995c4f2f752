namespace Gustbound.Engine.Input;

/// <summary>Hears each frame's time step and latched input, right after the latch (a replay's recorder).</summary>
public interface IFrameRecorder
{
    /// <summary>Called once a frame, before anything of the frame reads the input.</summary>
    void RecordFrame(float realDeltaTime, InputFrame frame, int screenWidth, int screenHeight, bool hasFocus);
}
