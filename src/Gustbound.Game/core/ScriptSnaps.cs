using System.Globalization;
using Gustbound.Engine;
using Gustbound.Engine.Input;

namespace Gustbound.Game;

/// <summary>
/// The script verb "snap met|player Name FILE [S]": arms a screenshot taken once the character has met
/// something of that tag in the run (or first enters that state), S seconds after it (none by default),
/// while the rest of the script plays on. A scripted run can so be looked at where it meets a prop or a
/// creature without being played any differently.
/// </summary>
public sealed class ScriptSnaps : Component
{
    private readonly List<Snap> armed = new();

    private sealed class Snap(string kind, string name, string file, float delay)
    {
        public string Kind { get; } = kind;
        public string Name { get; } = name;
        public string File { get; } = file;
        public float Left { get; set; } = delay;
        public bool Seen { get; set; }
    }

    /// <summary>Adds the verb to a script.</summary>
    public static void AddVerb(GameHost host, ScriptRunner script)
    {
        ScriptSnaps? snaps = null;
        script.AddVerb("snap", (c, elapsed, first) =>
        {
            if (c.Args.Count is not (3 or 4) || c.Args[0] is not ("met" or "player"))
                return ScriptVerbResult.Fail("snap takes met or player, a tag or state name, a file path and maybe seconds");
            float delay = 0f;
            if (c.Args.Count == 4 && (!float.TryParse(c.Args[3], NumberStyles.Float, CultureInfo.InvariantCulture, out delay) || !(delay >= 0f)))
                return ScriptVerbResult.Fail("snap's delay is seconds, 0 or more");
            if (c.Args[0] == "player" && !Enum.TryParse<PlayerState>(c.Args[1], out _))
                return ScriptVerbResult.Fail("no character state " + c.Args[1]);
            if (host.Capture == null) return ScriptVerbResult.Fail("no screen capture in this program");
            if (snaps == null)
            {
                var holder = new GameObject("Script snaps");
                DontDestroyOnLoad(holder);
                snaps = holder.AddComponent<ScriptSnaps>();
            }
            snaps.armed.Add(new Snap(c.Args[0], c.Args[1], c.Args[2], delay));
            return ScriptVerbResult.Finished;
        });
    }

    protected override void LateUpdate()
    {
        for (int i = armed.Count - 1; i >= 0; i--)
        {
            var snap = armed[i];
            if (!snap.Seen) snap.Seen = GameBoot.RunReached(snap.Kind, snap.Name);
            if (!snap.Seen) continue;
            snap.Left -= GameTime.UnscaledDeltaTime;
            if (snap.Left > 0f) continue;
            // The capture is written once this frame is drawn.
            GameHost.Current.Capture?.CaptureToPng(snap.File);
            armed.RemoveAt(i);
        }
    }
}
