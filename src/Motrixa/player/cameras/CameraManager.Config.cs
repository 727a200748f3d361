using System.Collections;
using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

public partial class CameraManager
{
    /// <summary>The configuration change: picks and primes the mode and runs the transition.</summary>
    public void SetCameraConfig(CameraConfig config, CameraTransitionEnum transition)
    {
        var old = atualCameraConfig;
        this.transition = IsExternalAround(old.group, config.group) ? CameraTransitionEnum.Movement : transition;
        OnNewCameraConfig?.Invoke(config.group);
        // Coming back to the old configuration resumes on the viewpoint it was left at.
        if (old.HasInternal) old.target = old.internalTargets[ClampInternal(old, old.indexInternal)];
        atualCameraConfig = config;
        StopCoroutine(nameof(CameraTransition));
        if (isActiveAndEnabled) StartCoroutine(CameraTransition());
        if (EngineObject.Alive(config.target)) target = config.target;
        // An internal view always stands on its own viewpoint, whatever node the content names.
        if (config.HasInternal) target = config.internalTargets[ClampInternal(config, config.indexInternal)];
        cameraMode = SelectMode(config);
        if (cameraMode != null && config.mode != CameraModeEnum.OrbitTo && EngineObject.Alive(target)) cameraMode.Reset(target!);
    }

    static bool IsExternalAround(CameraGroupEnum a, CameraGroupEnum b) =>
        (a == CameraGroupEnum.External && b == CameraGroupEnum.Around) || (a == CameraGroupEnum.Around && b == CameraGroupEnum.External);

    CameraMode? SelectMode(CameraConfig c)
    {
        switch (c.mode)
        {
            case CameraModeEnum.SmoothFollow:
                (smoothFollow.distance, smoothFollow.height) = (c.distance, c.height);
                (smoothFollow.heightDamping, smoothFollow.rotationDamping, smoothFollow.velocityDamping) = (c.hDamping, c.rDamping, c.vDamping);
                return smoothFollow;
            case CameraModeEnum.AttachTo:
                (attachTo.heightDamping, attachTo.rotationDamping, attachTo.velocityDamping) = (c.hDamping, c.rDamping, c.vDamping);
                return attachTo;
            case CameraModeEnum.OrbitTo:
                (orbitTo.distance, orbitTo.height) = (c.distance, c.height);
                (orbitTo.heightDamping, orbitTo.rotationDamping, orbitTo.rotationSpeed) = (c.hDamping, c.rDamping, c.vDamping);
                return orbitTo;
            case CameraModeEnum.Follow:
                (follow.distance, follow.height) = (c.distance, c.height);
                (follow.heightDamping, follow.rotationDamping, follow.velocityDamping) = (c.hDamping, c.rDamping, c.vDamping);
                if (EngineObject.Alive(target)) follow.Initialize(transform, target!);
                return follow;
            default:
                return null;
        }
    }

    /// <summary>
    /// Shows the change of configuration. A movement starts from the camera's own pose and ends
    /// where the new mode steers; starting from the mode's wanted pose of the target would put the
    /// camera inside the car for the whole move.
    /// </summary>
    IEnumerator CameraTransition()
    {
        if (cameraMode == null) yield return null;
        cameraTransition = true;
        var startPosition = transform.position;
        var startRotation = transform.rotation;
        if (EngineObject.Alive(atualCameraConfig.target)) target = atualCameraConfig.target;
        switch (transition)
        {
            case CameraTransitionEnum.Movement:
                for (int step = 0; step < 100; step++)
                {
                    if (cameraMode == null || !EngineObject.Alive(target)) break;
                    float f = step * 0.01f;
                    var endRotation = Motor.Rotation.Euler(cameraMode.WantedRotation(target!));
                    transform.SetPositionAndRotation(VectorMath.Lerp(startPosition, cameraMode.WantedPosition(target!), f),
                        Motor.Rotation.Slerp(startRotation, endRotation, f));
                    yield return EndOfFrame;
                }
                break;
            case CameraTransitionEnum.Fade:
                HUDManager.Instance?.fade?.FadeOff(1f);
                CameraModeReset();
                yield return new WaitForSeconds(1f);
                break;
            default:
                CameraModeReset();
                break;
        }
        cameraTransition = false;
    }
}
