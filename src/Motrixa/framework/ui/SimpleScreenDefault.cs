namespace OrvPackages.Menu;

/// <summary>A plain screen without data.</summary>
public class SimpleScreenDefault : SimpleScreen
{
    public override void SetScreenData(Dictionary<string, object> dic) { }
    public override void ResetScreenData() { }
}
