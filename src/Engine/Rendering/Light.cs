namespace Motor;

public enum LightType { Directional }

/// <summary>The sun: a directional light shining along its transform's forward axis.</summary>
public sealed class Light : Behaviour
{
    public LightType type = LightType.Directional;
    public Color color = Color.white;
    public float intensity = 1f;
    /// <summary>Light that reaches faces turned away from the sun (0..1).</summary>
    public float ambient = 0.4f;

    /// <summary>Direction the light travels, in world space.</summary>
    public System.Numerics.Vector3 direction => transform.forward;

    protected override void OnEnable() => RenderSystem.Get().Register(this);
    protected override void OnDisable() => RenderSystem.Get().Unregister(this);
}
