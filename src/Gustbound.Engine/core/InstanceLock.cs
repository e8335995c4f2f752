namespace Gustbound.Engine;

/// <summary>
/// One running game per data folder: a lock file held open for as long as the game runs, so a second
/// copy on the same folder can tell and step back instead of writing over the first one's saves. The
/// operating system lets go of the lock when the process ends, however it ends.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "gustbound.lock";

    private FileStream? stream;

    private InstanceLock(FileStream stream) => this.stream = stream;

    /// <summary>Takes the lock of <paramref name="dataDir"/>; null, with the reason, when another copy holds it or it cannot be made.</summary>
    public static InstanceLock? TryTake(string dataDir, out string? problem)
    {
        problem = null;
        var path = Path.Combine(dataDir, FileName);
        try
        {
            var fs = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            fs.SetLength(0);
            var pid = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n");
            fs.Write(pid);
            fs.Flush();
            return new InstanceLock(fs);
        }
        catch (IOException) when (File.Exists(path))
        {
            problem = $"another copy of the game is already using the data folder {dataDir}";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"{dataDir}: the lock file cannot be made ({e.Message})";
            return null;
        }
    }

    public void Dispose()
    {
        stream?.Dispose();
        stream = null;
    }
}
