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

    /// <summary>Boots the game; the host's drawing backend, if any, is installed by the caller.</summary>
    public static void Start(GameHost host, ScriptRunner? script = null, Sounds sounds = Sounds.Synthesised)
    {
        host.MakeCurrent();
        GameStatics.ResetAll();
        InterfaceDrawPass.Install(host);
        MainSceneBuilder.ClipSource = sounds == Sounds.Silent ? SilentClips : SynthesisedClips(host);
        host.Scenes.Register(GameScenes.Main, "Main", MainSceneBuilder.Build);
        MapSceneRegistration.RegisterAll(host);
        host.Scenes.Load(GameScenes.Main);
        if (script != null) AddVerbs(host, script);
    }

    private static Func<IReadOnlyList<AudioClip>> SynthesisedClips(GameHost host) => () =>
    {
        loader?.Dispose();
        loader = new SoundLoader(new SoundCache(host.Paths.CacheDir));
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

    /// <summary>The game's script verbs: "press Name" and "until state|player Name seconds".</summary>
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
        script.AddVerb("until", (c, elapsed, first) =>
        {
            if (c.Args.Count != 3 || !PlayScript.TryFloat(c.Args[2], out var limit))
                return ScriptVerbResult.Fail("until takes state|player, a name and seconds");
            bool reached = c.Args[0] switch
            {
                "state" => Enum.TryParse<GameState>(c.Args[1], out var s) && GameManager.gameState == s,
                "player" => Enum.TryParse<PlayerState>(c.Args[1], out var p) && PlayerController.PlayerState == p,
                _ => false,
            };
            if (reached) return ScriptVerbResult.Finished;
            if (c.Args[0] is not ("state" or "player")) return ScriptVerbResult.Fail("until knows state and player");
            if (elapsed >= limit)
                return ScriptVerbResult.Fail("not reached within " + limit.ToString(CultureInfo.InvariantCulture) + " s");
            return ScriptVerbResult.Continue;
        });
    }

    /// <summary>The shown button whose object has the given name, or null: what a player could press.</summary>
    public static GameObject? FindShownButton(GameHost host, string name)
    {
        foreach (var o in host.Objects)
            if (o.Name == name && o.ActiveInHierarchy && o.GetComponent<Button>() != null) return o;
        return null;
    }
}
