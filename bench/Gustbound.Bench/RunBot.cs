using System.Numerics;
using Assets.Scripts.Constructor;
using Gustbound.Engine;
using Gustbound.Engine.Input;
using Gustbound.Engine.Rendering;
using Gustbound.Engine.UI;
using Gustbound.Game;

namespace Gustbound.Bench;

/// <summary>
/// Plays run after run as a quick player would: Play from the menu, taps for the scooter, a touch
/// for every guide that stops the game, a boost every two seconds of flight while there are any,
/// and Next run on the results. Call <see cref="Act"/> before each frame; it only sets the input.
/// </summary>
public sealed class RunBot
{
    // The buttons the bot presses, in the order it looks for them; the rest dismiss whatever pops up.
    private static readonly string[] ButtonNames = { "PlayBtn", "TapBtn", "NextRunBtn", "AdCloseBtn", "OkBtn", "CloseBtn", "NoBtn" };
    private const int TapButton = 1;
    private const int FramesBetweenBoosts = 120;
    private const int FirstBoostFrame = 70;
    private const int DragFrames = 4;

    private readonly GameHost host;
    private readonly ScriptedInput input;
    private readonly GameObject?[] buttons = new GameObject?[ButtonNames.Length];
    private readonly int[] searchedAt = new int[ButtonNames.Length];
    private int wait;
    // 0: no gesture; 1..DragFrames: dragging; ReleaseNext: a tap to let go of next frame.
    private int gesture;
    private const int ReleaseNext = -1;
    private Vector2 from, to;
    private int flightFrames;
    private GameState lastState;

    public RunBot(GameHost host, ScriptedInput input)
    {
        this.host = host;
        this.input = input;
        lastState = GameManager.gameState;
    }

    /// <summary>Runs that have ended (the game left the playing state) since the bot started.</summary>
    public int RunsEnded { get; private set; }

    /// <summary>Sets the input for the next frame.</summary>
    public void Act()
    {
        if (GameManager.gameState != lastState)
        {
            if (lastState == GameState.Playing) RunsEnded++;
            lastState = GameManager.gameState;
        }
        if (gesture != 0)
        {
            Continue();
            return;
        }
        bool flying = PlayerController.PlayerState == PlayerState.Normal && GameManager.gameState == GameState.Playing;
        flightFrames = flying ? flightFrames + 1 : 0;
        if (wait > 0)
        {
            wait--;
            return;
        }
        var middle = new Vector2(host.ScreenWidth * 0.5f, host.ScreenHeight * 0.5f);
        if (TutorialHand.isTutorial && GameManager.gameState == GameState.Playing && PlayerController.PlayerState != PlayerState.StartGame)
        {
            Tap(middle, after: 10);
            return;
        }
        for (int i = 0; i < buttons.Length; i++)
        {
            var b = Button(i);
            if (b == null || !b.ActiveInHierarchy || !UISystem.For(host).TryGetPressPoint(b, out var pixel)) continue;
            Tap(pixel, after: i == TapButton ? 3 : 30);
            return;
        }
        if (flying && flightFrames > FirstBoostFrame && flightFrames % FramesBetweenBoosts == 0 &&
            PlayerController.Instance.fartInGame > 0 && Camera.Main is { } camera)
        {
            from = middle;
            to = camera.WorldToScreenPoint(camera.ScreenToWorldPoint(middle) + new Vector2(4f, 2f));
            input.Down(from);
            gesture = 1;
        }
    }

    // Objects of a loaded map scene replace the last one's, so a button is looked up again once gone
    // (and one not found, once the objects have changed).
    private GameObject? Button(int i)
    {
        var b = buttons[i];
        if (b != null && !b.IsDestroyed) return b;
        var objects = host.Objects;
        if (b == null && searchedAt[i] == objects.Count) return null;
        searchedAt[i] = objects.Count;
        b = null;
        for (int k = 0; k < objects.Count; k++)
        {
            var o = objects[k];
            if (o.Name == ButtonNames[i] && !o.IsDestroyed && o.GetComponent<Button>() != null)
            {
                b = o;
                break;
            }
        }
        buttons[i] = b;
        return b;
    }

    private void Continue()
    {
        if (gesture == ReleaseNext)
        {
            input.Up(to);
            gesture = 0;
            return;
        }
        if (gesture <= DragFrames)
        {
            input.Move(Vector2.Lerp(from, to, gesture / (float)DragFrames));
            gesture++;
            return;
        }
        input.Up(to);
        gesture = 0;
        wait = 30;
    }

    private void Tap(Vector2 pixel, int after)
    {
        input.Down(pixel);
        from = to = pixel;
        gesture = ReleaseNext;
        wait = after;
    }
}
