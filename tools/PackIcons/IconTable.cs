/*
 * Expands a table of manoeuvres into the list of icons to draw. Each row yields a lesson icon
 * followed by its exam icon, which differ only in script name and band.
 */
namespace PackIcons;

/// <summary>Every practical script of both categories: each lesson and its exam share the drawing.</summary>
public static class IconTable
{
    /// <summary>
    /// Must stay above All: static initialisers run in textual order, so All would otherwise read a
    /// null array.
    /// </summary>
    static readonly (string Script, Vehicle Vehicle, Diagram Diagram)[] manoeuvres =
    [
        ("BalizaDireita", Vehicle.Car, Diagram.BayRight),
        ("BalizaEsquerda", Vehicle.Car, Diagram.BayLeft),
        ("GaragemFrente", Vehicle.Car, Diagram.GarageForward),
        ("GaragemRe", Vehicle.Car, Diagram.GarageReverse),
        ("Embreagem", Vehicle.Car, Diagram.Ramp),
        ("CircuitoFechado", Vehicle.Car, Diagram.Circuit),
        ("ZonaUrbana", Vehicle.Car, Diagram.TownBlock),
        ("Oito", Vehicle.Motorcycle, Diagram.FigureEight),
        ("Cones", Vehicle.Motorcycle, Diagram.Cones),
        ("Prancha", Vehicle.Motorcycle, Diagram.Plank),
        ("CircuitoFechadoMoto", Vehicle.Motorcycle, Diagram.Circuit),
    ];

    /// <summary>
    /// Built once; the row "Oito" gives the scripts "Oito" and "OitoExame", hence IconOito.png and
    /// IconOitoExame.png.
    /// </summary>
    public static IReadOnlyList<IconSpec> All { get; } =
        manoeuvres.SelectMany(m => new[]
        {
            new IconSpec(m.Script, m.Vehicle, m.Diagram, Exam: false),
            new IconSpec(m.Script + "Exame", m.Vehicle, m.Diagram, Exam: true),
        }).ToArray();
}
