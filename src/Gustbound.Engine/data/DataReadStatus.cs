namespace Gustbound.Engine;

/// <summary>What came of reading a data file.</summary>
public enum DataReadStatus
{
    /// <summary>The bytes parsed; the value is there.</summary>
    Read,

    /// <summary>There is no such file (a first start, usually).</summary>
    Missing,

    /// <summary>The file is there but its bytes were turned down; the reason says why.</summary>
    Refused,
}
