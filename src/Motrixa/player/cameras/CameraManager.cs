using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// Decides where the main camera stands: follows the current avatar's <see cref="CameraTarget"/>
/// with one of the camera modes, cycles its configurations on the camera button, steps or drags
/// between internal viewpoints, and animates the change between the external and around views.
/// Lives on the main camera's object.
/// </summary>
public partial class CameraManager : SingletonBehaviour<CameraManager>
{
    public delegate void NewCameraConfig(CameraGroupEnum group);

    Camera? currentCamera_;
    public readonly CameraSmoothFollow smoothFollow = new();
    public readonly CameraFollow follow = new();
    public readonly CameraAttachTo attachTo = new();
    public readonly CameraOrbitTo orbitTo = new();
    public CameraMode? cameraMode;
    public CameraTransitionEnum transition;
    public CameraTarget? cameraTarget;
    public CameraConfig atualCameraConfig = new();
    public event NewCameraConfig? OnNewCameraConfig;
    public bool cameraTransition;
    public int atualCamPosition;
    public int atualInternCamPosition;
    public Vector3 target_position;
    public Quaternion target_rotation = Quaternion.Identity;
    public Transform? from, to;
    public int tempAtualInternCamPosition;
    public float atualInternCamLerp;
    public Transform? target;
    public float near;
    public bool moveCamera;
    public float speedContinous = 2.5f;

    CameraTarget? loggedEmpty;

    /// <summary>The camera component on this object, looked up once.</summary>
    public Camera? CurrentCamera => EngineObject.Alive(currentCamera_) ? currentCamera_ : currentCamera_ = GetComponent<Camera>();

    public Vector3 Rotation { get => transform.localEulerAngles; set => transform.localEulerAngles = value; }

    public float Near
    {
        get => CurrentCamera?.nearClipPlane ?? 0f;
        set { if (CurrentCamera != null) CurrentCamera.nearClipPlane = value; }
    }

    public int AtualPosition => atualCamPosition;

    /// <summary>Makes <paramref name="value"/> current on its first configuration.</summary>
    public CameraTarget? CameraTarget
    {
        get => cameraTarget;
        set
        {
            cameraTarget = value;
            atualCamPosition = 0;
            if (value == null) return;
            if (value.Count == 0)
            {
                if (loggedEmpty != value) Debug.LogError($"Camera: the target '{value.name}' has no camera configuration; the camera stays where it is");
                loggedEmpty = value;
                return;
            }
            var config = value[0];
            SyncInternal(config);
            SetCameraConfig(config, CameraTransitionEnum.AttachTo);
            AtualInternalPosition = config.indexInternal;
            TakeAtOnce();
        }
    }

    /// <summary>
    /// A new avatar is taken at once: the camera stands where its mode steers, instead of sinking
    /// from wherever it was (high over the town at the start) for seconds of damping.
    /// </summary>
    void TakeAtOnce()
    {
        if (!isActiveAndEnabled || cameraMode == null || !EngineObject.Alive(target)) return;
        transform.position = cameraMode.WantedPosition(target!);
        transform.rotation = Motor.Rotation.Euler(cameraMode.WantedRotation(target!));
    }

    /// <summary>Applies the target's first configuration with that id; an unknown id changes nothing.</summary>
    public void SetCurrentConfig(string id)
    {
        if (cameraTarget == null) return;
        int index = cameraTarget.GetIndexById(id);
        if (index < 0) return;
        atualCamPosition = index;
        SyncInternal(cameraTarget[index]);
        SetCameraConfig(cameraTarget[index], CameraTransitionEnum.AttachTo);
    }

    /// <summary>The camera button: the next navigable configuration, wrapping; none navigable changes nothing.</summary>
    public void NextCamera()
    {
        if (cameraTarget == null) return;
        int n = cameraTarget.Count;
        for (int skips = 1; skips <= n; skips++)
        {
            int index = (atualCamPosition + skips) % n;
            var config = cameraTarget[index];
            if (!config.isNavegable) continue;
            SyncInternal(config);
            SetCameraConfig(config, CameraTransitionEnum.AttachTo);
            atualCamPosition = index;
            return;
        }
    }

    public void CameraModeReset()
    {
        if (cameraMode != null && EngineObject.Alive(target)) cameraMode.Reset(target!);
    }

    public void TurnOnEffect(string effect) { }

    /// <summary>
    /// The indices of the internal view start on the configuration's own viewpoint, so placement
    /// never eases toward a viewpoint of the configuration left behind.
    /// </summary>
    void SyncInternal(CameraConfig config)
    {
        int index = ClampInternal(config, config.indexInternal);
        atualInternCamPosition = tempAtualInternCamPosition = index;
        atualInternCamLerp = index;
    }

    static int ClampInternal(CameraConfig config, int index) =>
        config.HasInternal ? Math.Clamp(index, 0, config.internalTargets.Length - 1) : index;

    protected override void LateUpdate() => Place();
}
