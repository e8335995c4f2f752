namespace Gustbound.Engine;

/// <summary>The moments of an atomic write, for tests that cut a save short at each of them.</summary>
public enum AtomicFileStep
{
    Open,
    Write,
    Flush,
    Backup,
    Rename,
    Close,
}
