namespace Motor;

/// <summary>Surface of a mesh: a colour, an optional texture, and whether the light shades it.</summary>
public sealed class Material : EngineObject
{
    public Material(Color color, string name = "Material")
    {
        this.color = color;
        this.name = name;
    }
    public Material(Material source) : this(source.color, source.name)
    {
        mainTexture = source.mainTexture;
        lit = source.lit;
        mainTextureScale = source.mainTextureScale;
        mainTextureOffset = source.mainTextureOffset;
    }

    public Color color;
    /// <summary>Sampled with the mesh's uv and multiplied with <see cref="color"/>; null for a flat colour.</summary>
    public Texture2D? mainTexture;
    /// <summary>Texture coordinates drawn are the mesh's uv × scale + offset (tiling a wall, sliding a sign's atlas).</summary>
    public System.Numerics.Vector2 mainTextureScale = System.Numerics.Vector2.One;
    public System.Numerics.Vector2 mainTextureOffset;
    /// <summary>False draws the plain colour (lamps, markers, sky objects).</summary>
    public bool lit = true;

    /// <summary>A fresh light grey material.</summary>
    public static Material CreateDefault() => new(new Color(0.8f, 0.8f, 0.8f), "Default");
}
