namespace Gustbound.Engine;

/// <summary>The log of one host: kept in memory for tests, echoed to the console and appended to a file.</summary>
public sealed class LogBook : IDisposable
{
    private readonly List<LogEntry> entries = new();
    private readonly object gate = new();
    private StreamWriter? file;

    /// <summary>Echo lines to standard output / standard error.</summary>
    public bool ToConsole { get; set; }

    /// <summary>Most lines kept in memory; older ones are dropped (the file keeps everything).</summary>
    public int MemoryLimit { get; set; } = 10_000;

    /// <summary>Starts writing to a file (the previous run's file is kept as a ".prev" copy).</summary>
    public void OpenFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (File.Exists(path)) File.Copy(path, path + ".prev", overwrite: true);
            file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file = null;
            Error("log file unavailable: " + e.Message);
        }
    }

    /// <summary>
    /// Makes room for <paramref name="lines"/> more lines kept in memory (never past the limit), so that a
    /// stretch of play that logs as it goes grows nothing; the host calls it once a scene has settled.
    /// </summary>
    public void MakeRoom(int lines)
    {
        lock (gate) entries.EnsureCapacity(Math.Min(entries.Count + lines, MemoryLimit + 1));
    }

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        text ??= "";
        lock (gate)
        {
            entries.Add(new LogEntry(level, text));
            if (entries.Count > MemoryLimit) entries.RemoveRange(0, entries.Count - MemoryLimit);
            try
            {
                file?.WriteLine(level == LogLevel.Error ? "[error] " + text : text);
            }
            catch (IOException)
            {
                file = null;
            }
        }
        if (ToConsole)
        {
            if (level == LogLevel.Error) Console.Error.WriteLine(text);
            else Console.WriteLine(text);
        }
    }

    /// <summary>A copy of the lines kept in memory.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (gate) return entries.ToArray();
        }
    }

    /// <summary>True if a line equal to <paramref name="text"/> was logged (at any level, or at the given one).</summary>
    public bool Contains(string text, LogLevel? level = null)
    {
        lock (gate)
        {
            foreach (var e in entries)
                if (e.Text == text && (level == null || e.Level == level)) return true;
        }
        return false;
    }

    /// <summary>How many lines equal <paramref name="text"/>.</summary>
    public int Count(string text)
    {
        int n = 0;
        lock (gate)
        {
            foreach (var e in entries)
                if (e.Text == text) n++;
        }
        return n;
    }

    public void Clear()
    {
        lock (gate) entries.Clear();
    }

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }
}
