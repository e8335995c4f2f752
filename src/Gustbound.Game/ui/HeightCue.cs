using Assets.Scripts.Constructor;
using Gustbound.Engine;
using Gustbound.Engine.Rendering;
using Gustbound.Engine.UI;
using Gustbound.Game.Content;

namespace Gustbound.Game;

/// <summary>
/// Flying higher than the camera zooms out, the ground drops below the screen: an arrow at the
/// bottom edge then points down to it with the height in feet, so the player knows where it is.
/// </summary>
public class HeightCue : Component
{
    /// <summary>The arrow and its label, shown only while the ground under the character is out of view.</summary>
    public GameObject? cue;
    public Label? heightTxt;

    [NonSerialized] private CharacterRaycast? ray;
    [NonSerialized] private Camera? view;
    [NonSerialized] private int shownFeet = int.MinValue;

    protected override void Start()
    {
        ray = PlayerController.Instance.GetComponent<CharacterRaycast>();
        view = CameraController.Instance.GetComponent<Camera>();
        cue?.SetActive(false);
    }

    /// <summary>True while the ground under the character lies below the camera's bottom edge.</summary>
    public static bool GroundOutOfView(float groundY, Camera view) =>
        groundY < view.Transform.Position.Y - view.OrthographicSize;

    // After the camera's own step, so the test is made against where the camera now is.
    protected override void LateUpdate()
    {
        bool show = GameManager.gameState == GameState.Playing && PlayerController.PlayerState == PlayerState.Normal &&
                    ray != null && ray.hasGround && view != null && GroundOutOfView(ray.groundY, view);
        if (show)
        {
            int feet = (int)((PlayerController.Instance.Transform.Position.Y - ray!.groundY) * Tuning.FeetPerUnit);
            if (feet != shownFeet)
            {
                heightTxt?.SetText("", feet, " ft");
                shownFeet = feet;
            }
        }
        if (cue != null && cue.ActiveSelf != show) cue.SetActive(show);
    }
}
