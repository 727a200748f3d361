using System.Collections;
using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

public partial class CameraManager
{
    static readonly WaitForEndOfFrame EndOfFrame = new();

    /// <summary>The configuration at <see cref="AtualPosition"/>, or none when the target has no such entry.</summary>
    CameraConfig? PositionConfig =>
        cameraTarget != null && atualCamPosition >= 0 && atualCamPosition < cameraTarget.Count ? cameraTarget[atualCamPosition] : null;

    /// <summary>Selects an internal viewpoint and places the camera there at once; an index out of range is clamped.</summary>
    public int AtualInternalPosition
    {
        get => atualInternCamPosition;
        set
        {
            var config = PositionConfig;
            if (config == null || !config.HasInternal) return;
            int i = ClampInternal(config, value);
            if (i != value) Debug.LogWarning($"Camera: viewpoint {value} of '{config.id}' is out of range; {i} is used");
            atualInternCamPosition = i;
            target = config.internalTargets[i];
            config.indexInternal = i;
            MoveInternalCamera(i, false);
        }
    }

    /// <summary>Places the camera at <paramref name="v"/> among the internal viewpoints (index plus fraction).</summary>
    public void MoveInternalCamera(float v, bool isCircular)
    {
        var config = PositionConfig;
        if (config == null || !config.HasInternal || !float.IsFinite(v)) return;
        var points = config.internalTargets;
        int n = points.Length;
        if (!isCircular) v = Math.Clamp(v, 0f, n - 1);
        cameraMode?.Reset(target_position, target_rotation, VectorMath.Forward);
        if (isCircular && v < 0f) v = v % n + n;
        int i = (int)v % n;
        float c = v % n;
        int j = (i + 1) % n;
        from = points[i];
        to = points[j];
        tempAtualInternCamPosition = j;
        float t = c - i;
        if (!EngineObject.Alive(from) || !EngineObject.Alive(to)) return;
        target_position = VectorMath.Lerp(from!.position, to!.position, t);
        target_rotation = Quaternion.Lerp(from.rotation, to.rotation, t);
        if (t < 0.5f)
        {
            tempAtualInternCamPosition = i;
            target = from;
        }
        else target = to;
        cameraMode?.Update(transform, target_position, target_rotation);
        atualInternCamLerp = c;
    }

    /// <summary>A drag of <paramref name="value"/> pixels: the full screen height moves <c>dragFactor</c> viewpoints from where the drag began.</summary>
    public void MoveCamera(float value, bool isCircular)
    {
        var config = PositionConfig;
        int height = CurrentCamera?.pixelHeight ?? 0;
        if (config == null || height <= 0) return;
        MoveInternalCamera(atualInternCamPosition + value * config.dragFactor / height, isCircular);
    }

    public void NextInternal() => StartStep(NextStep());

    public void LastInternal() => StartStep(LastStep());

    void StartStep(IEnumerator step)
    {
        // A new step replaces one still running, so two never pull the view apart.
        StopCoroutine(nameof(NextStep));
        StopCoroutine(nameof(LastStep));
        if (isActiveAndEnabled) StartCoroutine(step);
    }

    IEnumerator NextStep()
    {
        var config = PositionConfig;
        if (config == null || !config.HasInternal) yield break;
        int a = config.indexInternal;
        if (!config.isCircular && a >= config.internalTargets.Length - 1) yield break;
        for (int k = 0; k <= 20; k++)
        {
            MoveInternalCamera(Mathf.Lerp(a, a + 1, k * 0.05f), config.isCircular);
            config.indexInternal = atualInternCamPosition = tempAtualInternCamPosition;
            yield return EndOfFrame;
        }
    }

    IEnumerator LastStep()
    {
        var config = PositionConfig;
        if (config == null || !config.HasInternal) yield break;
        int a = config.indexInternal;
        for (int k = 0; k < 20; k++)
        {
            MoveInternalCamera(a - k * 0.05f, config.isCircular);
            config.indexInternal = atualInternCamPosition = tempAtualInternCamPosition;
            yield return EndOfFrame;
        }
    }

    /// <summary>Placement after the frame's updates: a drag, the ordinary follow step, or easing onto the nearer viewpoint.</summary>
    void Place()
    {
        if (cameraTransition) return;
        var config = PositionConfig;
        if (moveCamera)
        {
            MoveCamera(DragValue(), config?.isCircular ?? false);
            return;
        }
        if (cameraMode == null) return;
        if (MathF.Abs(atualInternCamLerp - atualInternCamPosition) < 0.01f)
        {
            if (EngineObject.Alive(target)) cameraMode.Update(transform, target!);
            return;
        }
        float k = MathF.Floor(atualInternCamLerp);
        if (atualInternCamLerp - k >= 0.5f) k = atualInternCamPosition;
        MoveInternalCamera(Mathf.Lerp(atualInternCamLerp, k, speedContinous * Time.deltaTime), config?.isCircular ?? false);
    }
}
