using System.Numerics;
using Assets.Scripts.Constructor;
using Gustbound.Engine;
using Gustbound.Engine.Rendering;

namespace Gustbound.Game;

/// <summary>
/// Follows the character at an eased offset and eases the zoom towards the requested state. Other
/// parts only ask for a state, a zoom-out size and an x offset; nothing else moves the camera.
/// </summary>
public class CameraController : MonoSingleton<CameraController>
{
    public CameraState cameraState = CameraState.Normal;
    public GameObject? player;
    public Vector3 offSet;
    private Vector3 targetPosition;
    private Vector3 smoothPosition;
    [NonSerialized] private Vector3 velocity;
    [NonSerialized] private Vector3 velocityOffset;
    [NonSerialized] private Camera? mainCamera;
    public float ValueZoomOutMax = 5f;
    [NonSerialized] private float orthoSize;
    [NonSerialized] private MyCameraShake? cameraShake;
    public float currentVelocity;
    public float smoothTime = 0.8f;
    private Vector3 newOffSet;

    protected override void Start()
    {
        newOffSet = offSet;
        mainCamera = GetComponent<Camera>();
        cameraShake = GetComponent<MyCameraShake>();
    }

    /// <summary>Asks for a zoom state, a zoom-out size and an x offset (0 means the usual 1.8); the camera eases there.</summary>
    public void UpdateCamera(CameraState cameraState, float zoomMaxValue, float offSetX)
    {
        ValueZoomOutMax = zoomMaxValue;
        this.cameraState = cameraState;
        newOffSet.X = offSetX == 0f ? 1.8f : offSetX;
    }

    /// <summary>Shows size 5 at once, until the next follow step restores the eased size.</summary>
    public void ResetCamera()
    {
        if (mainCamera != null) mainCamera.OrthographicSize = 5f;
    }

    public void SetOrthographicSize(float orthoSize)
    {
        if (mainCamera != null) mainCamera.OrthographicSize = orthoSize;
    }

    public void PlayerShake() => cameraShake?.PlayerShake();

    public void BoomShake() => cameraShake?.BoomShake();

    public const float ZoomInSize = 4.5f;

    /// <summary>The zoom size the current state aims at.</summary>
    public float TargetSize => cameraState switch
    {
        CameraState.ZoomIn => ZoomInSize,
        CameraState.ZoomOut => ValueZoomOutMax,
        _ => 5.5f,
    };

    public float OrthoSize => orthoSize;

    public Vector3 NewOffSet => newOffSet;

    protected override void Update()
    {
        orthoSize = Mathf.SmoothDamp(orthoSize, TargetSize, ref currentVelocity, smoothTime, GameTime.DeltaTime);
        if (PlayerController.PlayerState != PlayerState.StartGame) UpdateCameraRealTime();
    }

    protected override void LateUpdate()
    {
        // On the scooter the character is moved in its own update, so the camera follows after it.
        if (PlayerController.PlayerState == PlayerState.StartGame) UpdateCameraRealTime();
    }

    /// <summary>The follow step: eased size and offset, and the camera held on the character plus the offset.</summary>
    public void UpdateCameraRealTime()
    {
        float dt = GameTime.DeltaTime;
        if (mainCamera != null) mainCamera.OrthographicSize = orthoSize;
        offSet = Mathf.SmoothDamp(offSet, newOffSet, ref velocityOffset, smoothTime, dt);
        var target = player != null ? player.Transform.Position : Vector3.Zero;
        targetPosition = target + offSet;
        smoothPosition = Mathf.SmoothDamp(Transform.Position, targetPosition, ref velocity, dt * 0.1f, dt);
        Transform.Position = smoothPosition;
    }
}
