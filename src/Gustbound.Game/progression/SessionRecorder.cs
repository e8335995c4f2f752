using System.Globalization;
using System.Text;
using Gustbound.Engine;
using Gustbound.Engine.Input;

namespace Gustbound.Game;

/// <summary>
/// Records the whole session as a tape from its first frame, so that any run in it can be played
/// again exactly: a run depends on everything the session did before it (the ads loaded, the course
/// pieces left in the pools), so the tape starts where the program started. The tape goes to a file
/// in the cache folder as it grows, which keeps memory flat over a long session; at every game over
/// the session so far becomes "last-run.replay" in the data folder.
/// </summary>
public sealed class SessionRecorder : IFrameRecorder, IDisposable
{
    public const string TapeFileName = "session.tape";
    public const string LastRunFileName = "last-run.replay";
    public const string ReplaysFolder = "replays";

    private readonly GameHost host;
    private readonly FileStream file;
    private readonly InputTape tape;
    private readonly string? save, remoteConfig;
    private readonly int width, height;
    private string? settings;
    private int runStartFrame, runMap = 1;

    private SessionRecorder(GameHost host, FileStream file, string? save, string? remoteConfig)
    {
        this.host = host;
        this.file = file;
        this.save = save;
        this.remoteConfig = remoteConfig;
        width = host.ScreenWidth;
        height = host.ScreenHeight;
        tape = new InputTape(file, width, height);
    }

    /// <summary>The recorder of a host, if it records.</summary>
    public static SessionRecorder? Of(GameHost host) => host.Recorder as SessionRecorder;

    public static string LastRunPath => Path.Combine(Application.PersistentDataPath, LastRunFileName);

    /// <summary>Starts recording a fresh session; call before the main scene loads, so the save read is the one the session starts from.</summary>
    public static SessionRecorder? Start(GameHost host)
    {
        string tapePath = Path.Combine(host.Paths.CacheDir, TapeFileName);
        try
        {
            var stream = new FileStream(tapePath, FileMode.Create, FileAccess.ReadWrite, FileShare.Read, bufferSize: 0);
            var recorder = new SessionRecorder(host, stream,
                ReadIfThere(Path.Combine(host.Paths.DataDir, "save", "player")),
                ReadIfThere(Path.Combine(host.Paths.DataDir, RemoteConfig.FileName)));
            host.Recorder = recorder;
            return recorder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            host.Log.Error("this session is not recorded, so its runs cannot be replayed: " + e.Message);
            return null;
        }
    }

    public int Frames => tape.Frames;

    public void RecordFrame(float realDeltaTime, InputFrame frame, int screenWidth, int screenHeight, bool hasFocus)
    {
        // Taken at the first frame, not at boot: whatever was set up in between is part of the start.
        settings ??= Encoding.UTF8.GetString(host.Settings.Serialize());
        tape.RecordFrame(realDeltaTime, frame, screenWidth, screenHeight, hasFocus);
    }

    /// <summary>The run begins in the frame being played now.</summary>
    public void MarkRunStart(int map)
    {
        runStartFrame = Math.Max(0, tape.Frames - 1);
        runMap = map;
    }

    /// <summary>The session so far, ending with a run that came to <paramref name="result"/>, written to <paramref name="path"/>.</summary>
    public bool WriteTo(string path, ReplayResult result)
    {
        if (tape.Failure != null)
        {
            host.Log.Error("the replay cannot be written: the session tape stopped (" + tape.Failure + ")");
            return false;
        }
        tape.Flush();
        var description = new Replay
        {
            Seed = host.Options.Seed,
            Map = runMap,
            Width = width,
            Height = height,
            RunStartFrame = runStartFrame,
            RecordedAt = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture),
            Save = save,
            Settings = settings,
            RemoteConfig = remoteConfig,
            Result = result,
            TapeFrames = tape.Frames,
        };
        long end = file.Position;
        try
        {
            using var ms = new MemoryStream();
            file.Position = 0;
            ReplayFile.Write(ms, description, file, (int)tape.Length);
            file.Position = end;
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            AtomicFile.WriteAllBytes(path, ms.GetBuffer().AsSpan(0, (int)ms.Length));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            host.Log.Error("the replay " + path + " was not written: " + e.Message);
            return false;
        }
        finally
        {
            file.Position = end;
        }
    }

    /// <summary>
    /// Copies "last-run.replay" under "replays/" with the date, the map and the distance in its name;
    /// returns the copy's path, or null (logged) when there is nothing to copy or it cannot be written.
    /// </summary>
    public static string? SaveLastRun()
    {
        var from = LastRunPath;
        if (!ReplayFile.TryRead(from, out var replay, out var why))
        {
            Log.Error("no replay to save: " + why);
            return null;
        }
        var name = string.Create(CultureInfo.InvariantCulture,
            $"{DateTime.Now:yyyy-MM-dd_HH-mm-ss}_map{replay!.Map}_{replay.Result.Distance}ft.replay");
        var to = Path.Combine(Application.PersistentDataPath, ReplaysFolder, name);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            AtomicFile.WriteAllBytes(to, File.ReadAllBytes(from));
            Log.Info("replay saved as " + to);
            return to;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("the replay was not saved: " + e.Message);
            return null;
        }
    }

    private static string? ReadIfThere(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            return null;
        }
    }

    public void Dispose() => tape.Dispose();
}
