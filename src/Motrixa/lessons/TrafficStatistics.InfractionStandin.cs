namespace OrvPackages.Traffic;

// MERGE: stand-in for the infraction-table row until the infraction record lands; delete this file then.
// The stored form is the same: name, infEnum, gravity and rule, the enumerations as numbers.
public sealed class Infraction
{
    public string name = "";
    public int infEnum;
    public int gravity;
    public string rule = "";
}
