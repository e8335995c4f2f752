using System.Numerics;
using Assets.Scripts.Constructor;
using Gustbound.Engine;
using Gustbound.Game;
using Gustbound.Game.Content.Templates;

namespace Gustbound.Bench;

/// <summary>
/// Keeps one of every prop kind (and a bird, a meteorite and a row of stars) on screen around the character
/// during runs: a field built once per game, laid again a little ahead and above the character every two
/// seconds of flight, the way the course lays a chunk again, so that each lay re-arms every prop.
/// </summary>
public sealed class PropField
{
    private const int FramesBetweenLays = 120;
    private const float Spacing = 2.6f;
    private static readonly Vector3 Ahead = new(4f, 2.5f, 0f);

    private readonly GameObject field;
    private int frames;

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
    }
}
