namespace OrvPackages.Traffic;

// The infraction-table row as the statistics record stores it, until the infraction record owns the type.
// The stored form is the same: name, infEnum, gravity and rule, the enumerations as numbers.
public sealed class Infraction
{
    public string name = "";
    public int infEnum;
    public int gravity;
    public string rule = "";
}
