/// <summary>The gravity of an infraction kind by its name, as the infraction table gives it; the scoring side implements it.</summary>
public interface IInfractionGravityLookup
{
    /// <summary>The gravity's name, or null when the kind is unknown.</summary>
    string? GravityOf(string kindName);
}
