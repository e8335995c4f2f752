using System.Numerics;
using System.Globalization;
using Gustbound.Engine;
using Gustbound.Engine.Audio;
using Gustbound.Engine.Input;
using Gustbound.Engine.UI;
using Gustbound.Game.Content.Scenes;
using Gustbound.Game.Content.Sounds;

namespace Gustbound.Game;

/// <summary>
/// Starts the game on a fresh host: a fresh program state, the sound clips, the scenes by build index,
/// the main scene loaded, and the game's script verbs.
/// </summary>
public static class GameBoot
{
    /// <summary>How the sound clips are made.</summary>
    public enum Sounds
    {
        /// <summary>Synthesised in the background (and cached in the cache folder).</summary>
        Synthesised,

        /// <summary>Silent clips with the right names: for tests that never listen.</summary>
        Silent,
    }

    [ThreadStatic] private static SoundLoader? loader;

    /// <summary>The loader making this thread's game's sound clips, once the main scene has asked for them (the benchmark waits on it).</summary>
    public static SoundLoader? SoundLoader => loader;

    /// <summary>Boots the game; the host's drawing backend, if any, is installed by the caller.</summary>
    /// <param name="record">Record the session so its runs can be replayed (off while a replay plays).</param>
    public static void Start(GameHost host, ScriptRunner? script = null, Sounds sounds = Sounds.Synthesised, bool record = true)
    {
        host.MakeCurrent();
        GameStatics.ResetAll();
        host.Settings.ApplyRules(Content.SettingLimits.Rules);
        if (record && host.Recorder == null) SessionRecorder.Start(host);
        InterfaceDrawPass.Install(host);
        MainSceneBuilder.ClipSource = sounds == Sounds.Silent ? SilentClips : SynthesisedClips(host);
        host.Scenes.Register(GameScenes.Main, "Main", MainSceneBuilder.Build);
        MapSceneRegistration.RegisterAll(host);
        host.Scenes.Load(GameScenes.Main);
        if (script != null)
        {
            AddVerbs(host, script);
            ScriptSnaps.AddVerb(host, script);
        }
    }

    private static Func<IReadOnlyList<AudioClip>> SynthesisedClips(GameHost host) => () =>
    {
        loader?.Dispose();
        loader = new SoundLoader(new SoundCache(host.Paths.CacheDir));
        // Closing the game lets the clips being made finish into the cache, so the next start goes on from there.
        host.DisposeWith(loader);
        loader.Start();
        return loader.Clips;
    };

    private static IReadOnlyList<AudioClip> SilentClips()
    {
        var names = GameSounds.Names;
        var clips = new AudioClip[names.Count];
        for (int i = 0; i < clips.Length; i++) clips[i] = new AudioClip(names[i], new float[441]);
        return clips;
    }

    /// <summary>The game's script verbs: "press Name" and "until state|player|shown|speed|met Name seconds [tap X Y] [swipe X Y X Y] [press Name]".</summary>
    public static void AddVerbs(GameHost host, ScriptRunner script)
    {
        var input = host.InputBackend as ScriptedInput;
        script.AddVerb("press", (c, elapsed, first) =>
        {
            if (c.Args.Count != 1) return ScriptVerbResult.Fail("press takes an object name");
            if (input == null) return ScriptVerbResult.Fail("press needs scripted input");
            if (first)
            {
                var target = FindShownButton(host, c.Args[0]);
                if (target == null) return ScriptVerbResult.Fail("no shown button named " + c.Args[0]);
                if (!UISystem.For(host).TryGetPressPoint(target, out var pixel)) return ScriptVerbResult.Fail(c.Args[0] + " cannot be pressed");
                input.Down(pixel);
                return ScriptVerbResult.Continue;
            }
            input.Up(input.Position);
            return ScriptVerbResult.Finished;
        });
        // While an "until" waits, the bot can answer what asks for a touch on the way, as a player does:
        // "tap X Y" taps there every half second (the guides, a bird cannon; a tap too short to aim
        // fires nothing), "swipe X Y X Y" swipes from the one point to the other instead (a boost, if one
        // is left), and "press Name" presses that button whenever it can be pressed (an offer).
        bool fingerDown = false, pressing = false;
        float nextTap = 0f, limit = 0f;
        Vector2? tapAt = null, swipeTo = null;
        string? pressName = null;
        Key? answerKey = null;
        PadButton? answerPad = null;
        script.AddVerb("until", (c, elapsed, first) =>
        {
            // Read once, when the line starts; the wait then runs on what it said.
            if (first)
            {
                if (!TryReadUntil(c, out limit, out tapAt, out swipeTo, out pressName, out answerKey, out answerPad, out var why)) return ScriptVerbResult.Fail(why);
                nextTap = 0.5f;
            }
            if (fingerDown)
            {
                // A touch always comes up, even on the frame the wait ends; a swipe's at its far end.
                if (input != null) input.Up(swipeTo is { } to && !pressing ? new Vector2(to.X * host.ScreenWidth, to.Y * host.ScreenHeight) : input.Position);
                fingerDown = false;
                pressing = false;
                return ScriptVerbResult.Continue;
            }
            bool reached = c.Args[0] switch
            {
                "state" => Enum.TryParse<GameState>(c.Args[1], out var s) && GameManager.gameState == s,
                "player" or "met" => RunReached(c.Args[0], c.Args[1]),
                "shown" => IsShown(host, c.Args[1]),
                // Slower than the number, in units a second: the moment for a boost that is not wasted.
                "speed" => PlayScript.TryFloat(c.Args[1], out var v) && PlayerController.Instance is { } pc && pc.rb.Velocity.Length() < v,
                _ => false,
            };
            if (reached) return ScriptVerbResult.Finished;
            if (elapsed >= limit)
                return ScriptVerbResult.Fail("not reached within " + limit.ToString(CultureInfo.InvariantCulture) + " s");
            if (input == null) return ScriptVerbResult.Continue;
            if (pressName != null && TryFindPressPoint(host, pressName, out var pixel))
            {
                input.Down(pixel);
                fingerDown = true;
                pressing = true;
            }
            else if (tapAt is { } at && elapsed >= nextTap)
            {
                input.Down(new Vector2(at.X * host.ScreenWidth, at.Y * host.ScreenHeight));
                fingerDown = true;
                nextTap = elapsed + 0.5f;
            }
            else if ((answerKey != null || answerPad != null) && elapsed >= nextTap)
            {
                // The same answer by key or controller: a quick press every half second.
                if (answerKey is { } k) input.PressKey(k);
                if (answerPad is { } b) input.PressPad(b);
                nextTap = elapsed + 0.5f;
            }
            return ScriptVerbResult.Continue;
        });
    }

    /// <summary>Reads "until state|player|shown|speed|met Name seconds [tap X Y | swipe X Y X Y] [press Name] [key Name] [pad Button]".</summary>
    private static bool TryReadUntil(ScriptCommand c, out float limit, out Vector2? tapAt, out Vector2? swipeTo, out string? pressName,
        out Key? answerKey, out PadButton? answerPad, out string why)
    {
        tapAt = null;
        swipeTo = null;
        pressName = null;
        answerKey = null;
        answerPad = null;
        why = "until takes state|player|shown|speed|met, a name or number, seconds, and maybe tap X Y or swipe X Y X Y, press Name, key Name and pad Button";
        if (c.Args.Count < 3 || !PlayScript.TryFloat(c.Args[2], out limit))
        {
            limit = 0f;
            return false;
        }
        if (c.Args[0] is not ("state" or "player" or "shown" or "speed" or "met"))
        {
            why = "until knows state, player, shown, speed and met";
            return false;
        }
        for (int i = 3; i < c.Args.Count;)
        {
            if (c.Args[i] == "tap" && tapAt == null && i + 2 < c.Args.Count && PlayScript.TryFloat(c.Args[i + 1], out var x) && PlayScript.TryFloat(c.Args[i + 2], out var y))
            {
                tapAt = new Vector2(x, y);
                i += 3;
            }
            else if (c.Args[i] == "swipe" && tapAt == null && i + 4 < c.Args.Count && PlayScript.TryFloat(c.Args[i + 1], out var x1) && PlayScript.TryFloat(c.Args[i + 2], out var y1)
                && PlayScript.TryFloat(c.Args[i + 3], out var x2) && PlayScript.TryFloat(c.Args[i + 4], out var y2))
            {
                // Down at the first point, up at the second a frame later: far enough apart, a boost.
                tapAt = new Vector2(x1, y1);
                swipeTo = new Vector2(x2, y2);
                i += 5;
            }
            else if (c.Args[i] == "press" && i + 1 < c.Args.Count)
            {
                pressName = c.Args[i + 1];
                i += 2;
            }
            else if (c.Args[i] == "key" && i + 1 < c.Args.Count && Enum.TryParse<Key>(c.Args[i + 1], true, out var key) && !char.IsAsciiDigit(c.Args[i + 1][0]))
            {
                answerKey = key;
                i += 2;
            }
            else if (c.Args[i] == "pad" && i + 1 < c.Args.Count && Enum.TryParse<PadButton>(c.Args[i + 1], true, out var pad) && !char.IsAsciiDigit(c.Args[i + 1][0]))
            {
                answerPad = pad;
                i += 2;
            }
            else return false;
        }
        return true;
    }

    /// <summary>
    /// Whether the run has reached a script's mark: "player" a character state entered, "met" something of
    /// that tag met in this run (the moment to look at a prop or a creature).
    /// </summary>
    internal static bool RunReached(string kind, string name) => kind switch
    {
        "player" => Enum.TryParse<PlayerState>(name, out var p) && PlayerController.PlayerState == p,
        "met" => PlayerController.Instance is { } pc && pc.runTally.MetCount(name) > 0,
        _ => false,
    };

    /// <summary>
    /// Whether the interface object of that name is on screen: a button once it can be pressed (one
    /// that has only begun to grow in cannot be yet), anything else once it is switched on.
    /// </summary>
    public static bool IsShown(GameHost host, string name)
    {
        if (FindShownButton(host, name) != null) return TryFindPressPoint(host, name, out _);
        foreach (var o in host.Objects)
            if (o.Name == name && o.ActiveInHierarchy && o.GetComponent<Button>() == null && o.GetComponent<RectTransform>() != null) return true;
        return false;
    }

    /// <summary>Where a player would press the shown button of that name; false when there is none or it cannot be pressed now.</summary>
    public static bool TryFindPressPoint(GameHost host, string name, out Vector2 pixel)
    {
        pixel = default;
        return FindShownButton(host, name) is { } button && UISystem.For(host).TryGetPressPoint(button, out pixel);
    }

    /// <summary>The shown button whose object has the given name, or null: what a player could press.</summary>
    public static GameObject? FindShownButton(GameHost host, string name)
    {
        foreach (var o in host.Objects)
            if (o.Name == name && o.ActiveInHierarchy && o.GetComponent<Button>() != null) return o;
        return null;
    }
}
