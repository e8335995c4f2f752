using System.Text;
using Gustbound.Engine;
using Gustbound.Engine.Input;

namespace Gustbound.Game;

/// <summary>
/// Plays a replay again: a fresh data folder holding the save, settings and remote values the
/// session started from, the host's clock and input taken from the tape, and at the end the verdict
/// on whether the run came to what was recorded.
/// </summary>
public static class ReplayPlayback
{
    /// <summary>Puts what the recorded session started from into <paramref name="dir"/> (a fresh folder).</summary>
    public static void PrepareFolder(Replay replay, string dir)
    {
        var paths = DataPaths.Under(dir);
        Directory.CreateDirectory(paths.DataDir);
        Directory.CreateDirectory(paths.ConfigDir);
        if (replay.Save != null)
        {
            Directory.CreateDirectory(Path.Combine(paths.DataDir, "save"));
            File.WriteAllText(Path.Combine(paths.DataDir, "save", "player"), replay.Save, new UTF8Encoding(false));
        }
        if (replay.Settings != null) File.WriteAllText(Path.Combine(paths.ConfigDir, "settings.json"), replay.Settings, new UTF8Encoding(false));
        if (replay.RemoteConfig != null) File.WriteAllText(Path.Combine(paths.DataDir, RemoteConfig.FileName), replay.RemoteConfig, new UTF8Encoding(false));
    }

    /// <summary>Makes the tape the host's frame source and input; call before the game starts on it.</summary>
    public static TapePlayer Attach(GameHost host, Replay replay)
    {
        var player = new TapePlayer(host, replay.Tape, replay.TapeFrames);
        host.FrameSource = player;
        host.InputBackend = player;
        host.ScreenWidth = replay.Width;
        host.ScreenHeight = replay.Height;
        return player;
    }

    /// <summary>Plays every frame of the tape as fast as the host runs.</summary>
    public static void PlayToEnd(GameHost host, TapePlayer player)
    {
        while (!player.Finished)
        {
            float dt = player.NextFrameTime();
            if (player.Failure != null) break;
            host.RunFrame(dt);
        }
    }

    /// <summary>Whether the played session ended as recorded; <paramref name="message"/> says how it ended either way.</summary>
    public static bool Check(Replay replay, TapePlayer player, ReplayResult? played, out string message)
    {
        if (player.Failure != null)
        {
            message = "the replay could not be played to its end: " + player.Failure;
            return false;
        }
        if (player.Played < player.FrameCount)
        {
            message = $"the replay stopped at frame {player.Played} of {player.FrameCount}, before the recorded run ended";
            return false;
        }
        if (played is not { } got)
        {
            message = "the replay ended without the run's game over; it was recorded to end at " + replay.Result;
            return false;
        }
        if (got != replay.Result)
        {
            message = "the replay does not match its recording: it ended at " + got + ", recorded " + replay.Result;
            return false;
        }
        message = "the replay matches its recording: " + got;
        return true;
    }
}
