using System.Numerics;
using Assets.Scripts.Constructor;
using Gustbound.Engine;
using Gustbound.Engine.Physics;
using Gustbound.Game;
using Gustbound.Game.Content.Templates;

namespace Gustbound.Bench;

/// <summary>
/// Keeps one of every prop kind (and a bird, a meteorite and a row of stars) on screen around the character
/// during runs: a field built once per game, laid again a little ahead and above the character every two
/// seconds of flight, the way the course lays a chunk again, so that each lay re-arms every prop. Beside
/// it a bird cannon and a cupid bird come from their pools once a run, as the course scatters them: the
/// cannon moves along with the field until it swallows the character, and the cupid bird keeps pace by
/// itself until it has shot its arrows. Once a run, so that a run still comes to its end.
/// </summary>
public sealed class PropField
{
    private const int FramesBetweenLays = 120;
    private const float Spacing = 2.6f;
    private static readonly Vector3 Ahead = new(4f, 2.5f, 0f);
    // The cannon ahead of the character at its own height, where it flies into it; the cupid bird above
    // the field's far end, from where it comes to keep pace.
    private static readonly Vector3 CannonAt = new(6f, -2.5f, 0f), CupidAt = new(-8f, 8f, 0f);

    private readonly GameObject field;
    private int frames;
    private GameObject? cannon;
    private PolygonCollider2D? cannonMouth;
    // The pools of the run under way: a map's are made again with it at every run start.
    private ObjectPool? pool;

    private PropField()
    {
        field = new GameObject("Bench prop field");
        Component.DontDestroyOnLoad(field);
        // Built switched off and readied, as the course readies its chunk copies at load.
        field.SetActive(false);
        int i = 0;
        foreach (var kind in PropTemplates.Kinds)
        {
            var prop = PropTemplates.For(kind)!.Build(field.Transform, new PropSite(kind, 1));
            // Two rows, so the whole field fits the view.
            prop.Transform.LocalPosition = new Vector3((i / 2 - 5) * Spacing, (i % 2) * 3f, 0f);
            i++;
        }
        BirdTemplate.Build(field.Transform).Transform.LocalPosition = new Vector3(-3f, 6f, 0f);
        MeteoriteTemplate.Build(field.Transform).Transform.LocalPosition = new Vector3(3f, 6f, 0f);
        for (int s = 0; s < 8; s++) StarTemplate.Build(field.Transform).Transform.LocalPosition = new Vector3(-7f + 2f * s, 5f, 0f);
        field.Prepare();
    }

    /// <summary>A stage for <see cref="Session.Play"/>: call before each frame.</summary>
    public static Action Stage()
    {
        PropField? stage = null;
        return () =>
        {
            if (GameManager.gameState != GameState.Playing || PlayerController.PlayerState == PlayerState.StartGame) return;
            stage ??= new PropField();
            stage.Step();
        };
    }

    private void Step()
    {
        if (frames++ % FramesBetweenLays != 0) return;
        field.SetActive(false);
        field.Transform.Position = PlayerController.Instance.Transform.Position + Ahead;
        field.SetActive(true);
        var at = field.Transform.Position;
        if (ObjectPool.Instance != pool)
        {
            pool = ObjectPool.Instance;
            cannon = pool.SpawnObjectFromPool("birdcannon", at + CannonAt, 0f);
            cannonMouth = cannon?.GetComponent<PolygonCollider2D>();
            pool.SpawnObjectFromPool("arrowBird", at + CupidAt, 0f);
        }
        // Still waiting with its mouth open: it comes along.
        else if (cannon is { IsDestroyed: false, ActiveSelf: true } && cannonMouth is { Enabled: true })
            cannon.Transform.Position = at + CannonAt;
    }
}
