namespace Gustbound.Engine.Input;

/// <summary>Where the input of a frame comes from (the window, or a script).</summary>
public interface IInputBackend
{
    /// <summary>Fills <paramref name="frame"/> with everything that happened since the last poll.</summary>
    void Poll(InputFrame frame);
}
