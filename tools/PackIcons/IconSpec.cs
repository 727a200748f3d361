namespace PackIcons;

public enum Vehicle { Car, Motorcycle }

public enum Diagram { BayRight, BayLeft, GarageForward, GarageReverse, Ramp, Circuit, TownBlock, FigureEight, Cones, Plank }

/// <summary>One pack icon: the script it belongs to, what it shows, and whether it wears the exam band.</summary>
public sealed record IconSpec(string Script, Vehicle Vehicle, Diagram Diagram, bool Exam)
{
    public string FileName => $"Icon{Script}.png";
}
