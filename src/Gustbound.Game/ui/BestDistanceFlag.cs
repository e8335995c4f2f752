using System.Globalization;
using System.Numerics;
using Assets.Scripts.Constructor;
using Gustbound.Engine;
using Gustbound.Engine.Physics;
using Gustbound.Engine.Rendering;
using Gustbound.Game.Content;

namespace Gustbound.Game;

/// <summary>
/// A gold flag planted on the course where the best distance so far was reached, so a player sees
/// the mark to beat coming. It goes up once per run, as soon as the course has been laid that far.
/// </summary>
public class BestDistanceFlag : Component
{
    private static readonly Vector2 Down = new(0f, -1f);

    /// <summary>The pole and pennant, shown once the flag stands.</summary>
    public GameObject? flag;
    public TextRenderer? label;
    public int layerMask = GameLayers.GroundMask;

    /// <summary>How far ahead of the character the flag's place is looked for (the course is laid 100 ahead).</summary>
    public float lookAhead = 60f;

    [NonSerialized] private bool placed;
    [NonSerialized] private int best;

    protected override void Start()
    {
        UIManager.Instance.OnResetUIGamePlayEvent += NewRun;
        flag?.SetActive(false);
    }

    // The run start: the label is made now, not in the middle of the run.
    private void NewRun(int _)
    {
        placed = false;
        flag?.SetActive(false);
        best = PlayerController.Instance.player.BestDistance;
        if (label != null) label.Text = "BEST " + best.ToString(CultureInfo.InvariantCulture) + " ft";
    }

    /// <summary>Where the character stands at <paramref name="feet"/>: the inverse of the distance's feet from x.</summary>
    public static float XForFeet(int feet) => (feet + 8) / Tuning.FeetPerUnit;

    protected override void Update()
    {
        if (GameManager.gameState == GameState.MainMenu)
        {
            if (flag != null && flag.ActiveSelf) flag.SetActive(false);
            return;
        }
        // Distances of 10 ft or less are never shown, so there is no mark to beat yet.
        if (placed || GameManager.gameState != GameState.Playing || best <= 10) return;
        float x = XForFeet(best);
        var at = PlayerController.Instance.Transform.Position;
        if (x - at.X > lookAhead) return;
        var hit = Physics2D.Raycast(new Vector2(x, at.Y + 200f), Down, 4000f, layerMask);
        if (hit.Collider == null) return;
        Transform.Position = new Vector3(x, hit.Point.Y, 0f);
        placed = true;
        flag?.SetActive(true);
    }
}
