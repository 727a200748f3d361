/// <summary>How thin developer lines are drawn: unlit vertex colour, alpha blended, both faces, no depth writes.</summary>
public sealed record LineMaterial(bool alphaBlend, bool cullFaces, bool depthWrite, bool hideAndDontSave)
{
    public static LineMaterial UnlitVertexColour() => new(alphaBlend: true, cullFaces: false, depthWrite: false, hideAndDontSave: true);
}
