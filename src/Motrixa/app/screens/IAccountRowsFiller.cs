/// <summary>The account screen's rows, refreshed each time the main menu is shown.</summary>
public interface IAccountRowsFiller
{
    void FillData();
}
